namespace Bramblekeep.Game.App.Services;

/// <summary>A running timer of a counter: seconds since it started.</summary>
public sealed class TimeStruct
{
    public string type = "";
    public float time;
}
