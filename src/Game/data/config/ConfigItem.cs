namespace Bramblekeep.Game.Data;

public sealed partial class ConfigOperator
{
    /// <summary>One settings entry: its value text and the comment of its line.</summary>
    public sealed class ConfigItem
    {
        public string Value = "";
        public string Description = "";

        /// <summary>The line it was read from, counted from 0; -1 for an entry written by code.</summary>
        internal int LineIndex = -1;
    }
}
