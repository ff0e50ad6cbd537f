namespace Bramblekeep.Engine.Graphics;

/// <summary>
/// The game's fonts: a primary face for Latin and Cyrillic and a fallback that covers Chinese,
/// Japanese, Korean and arrows. Both ship with the game; no system font is ever used, so text
/// looks the same on every machine.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    public const string PrimaryFile = "Fonts/Nunito-ExtraBold.ttf";
    public const string FallbackFile = "Fonts/WenQuanYiMicroHei.ttc";

    public FontLibrary(FontFace primary, FontFace fallback)
    {
        Primary = primary;
        Fallback = fallback;
    }

    /// <summary>The fonts the running game draws with, set by the host.</summary>
    public static FontLibrary? Main { get; set; }

    public FontFace Primary { get; }

    public FontFace Fallback { get; }

    /// <summary>
    /// Opens the two font files below a content root. The fallback has a single, regular weight,
    /// so it is drawn thickened to stand beside the extra-bold primary face.
    /// </summary>
    public static FontLibrary Load(string contentRoot) =>
        new(
            FontFace.FromFile(Path.Combine(contentRoot, PrimaryFile)),
            FontFace.FromFile(Path.Combine(contentRoot, FallbackFile), embolden: true));

    /// <summary>The face that draws a character: the primary one unless only the fallback has it.</summary>
    internal FontFace FaceFor(int codepoint) =>
        !Primary.HasGlyph(codepoint) && Fallback.HasGlyph(codepoint) ? Fallback : Primary;

    public void Dispose()
    {
        Primary.Dispose();
        Fallback.Dispose();
    }
}
