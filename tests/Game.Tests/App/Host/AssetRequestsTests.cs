/*
 * Checks that AssetRequests.In finds the asset names and window types that compiled code asks for.
 * The scan covers this test assembly, and the nested Asking class supplies one small method for
 * each way of writing a request. The tests pick out the requests by caller and compare them with
 * the expected kinds and names. Asking's methods are only read, so what they would load need not
 * exist.
 */
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Storage;
using Bramblekeep.Engine.Text;
using Bramblekeep.Game.App.Host;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Economy;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Tests.App.Host;

/// <summary>The names that code hands to the loaders are read out of the compiled methods.</summary>
public sealed class AssetRequestsTests
{
    /// <summary>
    /// Scanned once for all cases. The result covers the whole assembly, so lookups by name must
    /// narrow it down, as Asked does by caller.
    /// </summary>
    private static readonly (IReadOnlyList<AssetRequest> Names, IReadOnlySet<Type> TypeArguments) s_found =
        AssetRequests.In(typeof(AssetRequestsTests).Assembly);

    /// <summary>
    /// Gives each request as "Kind Name", with "?" after the kind for a probe. Ordinal order puts a
    /// space before "?", so "Resource Map/Thing" comes ahead of "Resource? Map/Thing", and the
    /// expected strings must keep that order.
    /// </summary>
    private static List<string> Asked(string method) =>
        s_found.Names.Where(request => request.Caller == $"{nameof(Asking)}.{method}")
            .Select(request => $"{request.Kind}{(request.IsProbe ? "?" : "")} {request.Name}").Order(StringComparer.Ordinal).ToList();

    /// <summary>
    /// Expected requests are parted by "|". An empty string means that none may be found; it is
    /// handled apart because splitting it would give one empty entry.
    /// </summary>
    [Theory]
    [InlineData(nameof(Asking.Direct), "Sound Bell")]
    [InlineData(nameof(Asking.EitherBranch), "Sound Drum|Sound Harp")]
    [InlineData(nameof(Asking.PutTogether), "")]
    [InlineData(nameof(Asking.OnlyTheMarkedArgument), "Template UIPrefab/Tip")]
    [InlineData(nameof(Asking.ThroughConversion), "Sprite UI/Icons/Coin")]
    [InlineData(nameof(Asking.WithPrefix), "Template UIPrefab/UIHelp")]
    [InlineData(nameof(Asking.ProbedFirst), "Resource Map/Thing|Resource? Map/Thing")]
    [InlineData(nameof(Asking.InALambda), "Text Hello")]
    public void WrittenOutNamesAreFoundWithTheirKind(string method, string expected) =>
        Assert.Equal(expected.Length == 0 ? [] : expected.Split('|').ToList(), Asked(method));

    [Fact]
    public void AResourceKnowsTheTypeItLoadsAsAndAWindowOpenedByItsClassIsSeen()
    {
        Assert.Contains(s_found.Names, request => request.Name == "Map/Thing" && request.ResourceType == typeof(Engine.Scene.Node));
        Assert.Contains(typeof(UIStore), s_found.TypeArguments);
    }

    /// <summary>Never run: its methods are read, not called.</summary>
    private static class Asking
    {
        public static void Direct() => Util.PlaySound("Bell");

        public static void EitherBranch(bool loud) => Util.PlaySound(loud ? "Drum" : "Harp");

        /// <summary>
        /// The full name exists only at run time, so the scan must not report "Combo" as if it were
        /// a sound.
        /// </summary>
        public static void PutTogether(int n) => Util.PlaySound("Combo" + n);

        /// <summary>
        /// "NotAnAsset" is written inside the same call but names a node, so only the prefab's path
        /// may be reported.
        /// </summary>
        public static void OnlyTheMarkedArgument() => Util.LoadPrefabAtParent("UIPrefab/Tip", new Engine.Scene.Node("NotAnAsset"));

        public static SpriteName ThroughConversion() => "UI/Icons/Coin";

        /// <summary>
        /// The code says "UIHelp", yet the request must carry the folder too: "UIPrefab/UIHelp".
        /// </summary>
        public static void WithPrefix(UIWindowManager windows) =>
            windows.CreateWindow("UIHelp", UIWindowManager.Anchor.Center, false, true);

        public static void ProbedFirst()
        {
            if (Resources.Exists<Engine.Scene.Node>("Map/Thing"))
                Resources.Load<Engine.Scene.Node>("Map/Thing");
        }

        /// <summary>
        /// The call sits in the lambda's body, but the request must still be credited to InALambda.
        /// </summary>
        public static Func<string> InALambda() => () => Localization.Get("Hello");

        /// <summary>
        /// No name is written here; the window shows only as the type argument, which is why the
        /// test looks in TypeArguments.
        /// </summary>
        public static void OpensAWindow(UIWindowManager windows) => windows.GetUIWindow<UIStore>();
    }
}
