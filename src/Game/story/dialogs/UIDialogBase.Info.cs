namespace Bramblekeep.Game.Story;

public sealed partial class UIDialogBase
{
    /// <summary>One spoken line: its text, the speaker's side, portrait and name, and what runs when the player goes on.</summary>
    public class DialogInfo
    {
        public string dialog = "";
        public bool isLeft = true;
        public Action? callback;

        /// <summary>The speaker's portrait (the left one in a conversation).</summary>
        public string head = "";

        /// <summary>The speaker's shown name (the left one in a conversation).</summary>
        public string name = "";
    }

    /// <summary>A conversation of two speakers, the second on the right, with a picture that slides toward whoever speaks.</summary>
    public sealed class DialogListInfo : DialogInfo
    {
        public string head2 = "";
        public string name2 = "";
        public string storyImage = "";
    }
}
