namespace Bramblekeep.Workbench.Endurance;

/// <summary>The kinds of damage a garbled copy gets under one key.</summary>
internal enum GarbleKind
{
    /// <summary>A value of the wrong kind: broken text where a number was kept, a number where text was.</summary>
    WrongKind,

    /// <summary>Text that is no list or record at all.</summary>
    BrokenText,

    /// <summary>One broken entry among the good ones of a list or record, as a half-written entry would leave it.</summary>
    BrokenEntry,

    /// <summary>A broken entry in the field of the same name in the cloud copy, which the next login merges.</summary>
    CloudEntry,
}
