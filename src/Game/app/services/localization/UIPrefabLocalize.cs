using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Text;

namespace Bramblekeep.Game.App.Services;

/// <summary>Places the template <see cref="path"/> + the language's name under its own object.</summary>
public sealed class UIPrefabLocalize : Component
{
    public string path = "";

    protected override void OnCreate() => Load(Localization.Language);

    /// <summary>The copy of the language's template, or none when that language has none.</summary>
    public Node? Load(string language) => Util.LoadPrefabAtParent(path + language, Node);
}
