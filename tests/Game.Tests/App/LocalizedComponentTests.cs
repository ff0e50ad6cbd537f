/*
 * Checks the two components that depend on the language: LocalizeText, which fills a label from a
 * key, and UIPrefabLocalize, which loads a template by path and language. The constructor points
 * the game at a temporary content folder, and only then sets the reader, reloads the tables and
 * picks English. The chosen language is static, so Dispose sets it back.
 */
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Storage;
using Bramblekeep.Engine.Text;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.App.Services;

namespace Bramblekeep.Game.Tests.App;

[Collection(GameStateCollection.Name)]
public sealed class LocalizedComponentTests : IDisposable
{
    private readonly ContentFolder m_content = new ContentFolder()
        .With("Localization/English", "Hello = Hello\n")
        .With("Localization/French", "Hello = Bonjour\n")
        .With("UIPrefab/Tips_French", "name: Tips_French\n", ".yaml");

    private readonly Node m_root;

    public LocalizedComponentTests()
    {
        GameState.Fresh(contentRoot: m_content.Root);
        // A language without a table yields null here instead of a load of a missing resource.
        Localization.Reader = path => Resources.Exists<string>(path) ? Resources.Load<string>(path) : null;
        Localization.Reload();
        Localization.Language = "English";
        m_root = new World().CreateScene("Test").Root;
    }

    public void Dispose()
    {
        Localization.Language = "English";
        m_content.Dispose();
    }

    private LocalizeText Labelled(string key)
    {
        var node = new Node("Label");
        node.AddComponent<Label>();
        // The key is set before the node joins the scene below, and the Label is already on the
        // node for the text to go into.
        node.AddComponent<LocalizeText>().key = key;
        node.SetParent(m_root);
        return node.GetComponent<LocalizeText>()!;
    }

    [Fact]
    public void LiveLabelsFollowAChangeOfLanguageAndDestroyedOnesAreLetGo()
    {
        var kept = Labelled("Hello");
        var gone = Labelled("Hello");
        // Destroyed before the reload, so ReloadAll meets one live and one dead label.
        gone.Node.Destroy();

        Localization.Language = "French";
        LocalizeText.ReloadAll();

        Assert.Equal("Bonjour", kept.Node.GetComponent<Label>()!.Text);
        Assert.DoesNotContain(gone, LocalizeText.activeTexts);
    }

    [Fact]
    public void ALocalizedTemplateLoadsTheLanguagesOwnAndNothingWhenItHasNone()
    {
        var holder = new Node("Tips");
        holder.AddComponent<UIPrefabLocalize>().path = "UIPrefab/Tips_";
        holder.SetParent(m_root);
        var localize = holder.GetComponent<UIPrefabLocalize>()!;

        // The language is appended to the path: "UIPrefab/Tips_" and "French" give the template in
        // the content folder, while "German" gives a name that is not there.
        Assert.Equal("Tips_French", localize.Load("French")!.Name);
        Assert.Null(localize.Load("German"));
    }
}
