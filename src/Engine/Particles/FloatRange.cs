namespace Bramblekeep.Engine.Particles;

/// <summary>A value picked anew for each particle, evenly between two ends.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public FloatRange(float value)
        : this(value, value)
    {
    }

    public float Pick(ref CosmeticRandom random) => Min == Max ? Min : Min + (Max - Min) * random.NextFloat();
}
