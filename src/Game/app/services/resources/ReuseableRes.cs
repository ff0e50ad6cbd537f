namespace Bramblekeep.Game.App.Services;

/// <summary>An element of <see cref="W4ReuseableResManager{T}"/>: a named resource that can be reused once finished.</summary>
public class ReuseableRes
{
    public string Name = "";
    public bool bFree;
    public float freeStateStartTime;

    public virtual void Update()
    {
    }

    public virtual bool IsFinish() => false;

    public virtual ReuseableRes? Clone() => null;

    public virtual void LoadRes()
    {
    }
}
