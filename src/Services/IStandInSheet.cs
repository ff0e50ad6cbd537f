namespace Bramblekeep.Services;

/// <summary>A sheet that stands in for a screen of the phone's own (the store's, an ad's, the network's sign-in).</summary>
public interface IStandInSheet
{
    bool IsOpen { get; }

    /// <summary>Closes the sheet as its cancel does: nothing bought, no reward, nobody signed in.</summary>
    void Cancel();
}
