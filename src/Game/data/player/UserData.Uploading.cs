using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Text;
using Bramblekeep.Game.App.Services;

namespace Bramblekeep.Game.Data;

public sealed partial class UserData
{
    private const string UploadingKey = "UserData_Uploading";
    private const char FieldSeparator = ';';
    private const int UploadingFieldCount = 8;

    /// <summary>
    /// The changes an upload carried and the totals it sent. It is kept in the save until the reply
    /// comes, so when the game closes after the cloud took the upload but before its reply, the next
    /// login can still tell that those changes are on the server and settle them, rather than take
    /// the server's totals over everything gained since.
    /// </summary>
    private sealed record Uploading(int Star, int Coin, int Piggy, int[] Items, int SentStar, int SentCoins, int SentPiggy, string SentItems)
    {
        /// <summary>Whether the record downloaded at a login holds exactly what this upload sent.</summary>
        public bool ArrivedIn(LocalUser user) =>
            user.Star_Server == SentStar && user.Coins_Server == SentCoins && user.PiggyBank_Server == SentPiggy
            && SameItems(user.Items_Server, SentItems);

        public string Write() => string.Join(FieldSeparator,
            Invariant.Format(SentStar), Invariant.Format(SentCoins), Invariant.Format(SentPiggy), SentItems,
            Invariant.Format(Star), Invariant.Format(Coin), Invariant.Format(Piggy), Util.ParseIntArrayToString(Items, '|'));

        public static Uploading? Read(string text)
        {
            var fields = text.Split(FieldSeparator);
            if (fields.Length == UploadingFieldCount
                && Invariant.TryParseInt(fields[0], out var sentStar)
                && Invariant.TryParseInt(fields[1], out var sentCoins)
                && Invariant.TryParseInt(fields[2], out var sentPiggy)
                && Invariant.TryParseInt(fields[4], out var star)
                && Invariant.TryParseInt(fields[5], out var coin)
                && Invariant.TryParseInt(fields[6], out var piggy)
                && TryReadCounts(fields[7], out var items))
            {
                return new Uploading(star, coin, piggy, items, sentStar, sentCoins, sentPiggy, fields[3]);
            }
            Log.Error(UploadingKey + ": dropped a record that does not read: \"" + text + "\"");
            return null;
        }

        private static bool SameItems(string? a, string b)
        {
            var x = Util.ParseStringToIntArray(a, new[] { "|" });
            var y = Util.ParseStringToIntArray(b, new[] { "|" });
            for (var i = 0; i < Math.Max(x.Length, y.Length); i++)
            {
                if (!Util.ArrayValueEqual(x, y, i))
                    return false;
            }
            return true;
        }

        private static bool TryReadCounts(string text, out int[] counts)
        {
            var pieces = text.Split('|', StringSplitOptions.RemoveEmptyEntries);
            counts = new int[pieces.Length];
            for (var i = 0; i < pieces.Length; i++)
            {
                if (!Invariant.TryParseInt(pieces[i], out counts[i]))
                    return false;
            }
            return true;
        }
    }

    /// <summary>The upload that went out and whose reply has not come, with what it carried.</summary>
    private Uploading? m_uploading;

    /// <summary>Whether the reply of <see cref="m_uploading"/> may still come in this run of the game.</summary>
    private bool m_uploadReplyAwaited;

    private void LoadUploading()
    {
        if (!DB.HasKey(UploadingKey))
            return;
        m_uploading = Uploading.Read(DB.GetString(UploadingKey));
        if (m_uploading is null)
            DB.DeleteKey(UploadingKey);
    }

    private void KeepUploading(Uploading uploading)
    {
        m_uploading = uploading;
        m_uploadReplyAwaited = true;
        DB.SetString(UploadingKey, uploading.Write());
    }

    private void ForgetUploading()
    {
        m_uploading = null;
        m_uploadReplyAwaited = false;
        DB.DeleteKey(UploadingKey);
    }

    /// <summary>
    /// An upload whose reply never came, from this run or one before: when the downloaded record
    /// holds what it sent, it went through and settles now; otherwise its changes are still only
    /// local and the next upload carries them.
    /// </summary>
    private void SettleUploadWithoutReply(LocalUser user)
    {
        if (m_uploading is not { } uploading || m_uploadReplyAwaited)
            return;
        if (uploading.ArrivedIn(user))
        {
            Log.Info("sync: the last upload reached the cloud before its reply was lost; its changes are settled");
            UploadUserDataSuccess();
        }
        else
        {
            ForgetUploading();
        }
    }
}
