/*
 * Drives the whole gallery through pushed input events and checks what the widgets, the router and
 * the handlers in GalleryScreen make of them. A test pushes events or calls Tap or Drag on the
 * fixture, which steps the frame loop, and then reads counters, labels or focus. Pushed events
 * take effect when the loop runs, so a Run stands between input and assertion. The drawing test
 * also writes pictures to the temporary folder and expects an empty error log.
 */
using System.Numerics;
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Input;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Storage;
using Bramblekeep.Engine.Text;
using Bramblekeep.Engine.Widgets;

namespace Bramblekeep.Engine.Tests.Widgets;

/// <summary>
/// Keeps these tests from running beside others, because they replace static state such as
/// Screen.Main, SpriteLibrary.Main and the Localization reader.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WidgetCollection
{
    public const string Name = "Widgets";
}

/// <summary>The gallery driven through real input: presses, toggles, typing and scrolling.</summary>
[Collection(WidgetCollection.Name)]
public sealed class GalleryTests : IDisposable
{
    /// <summary>
    /// xUnit builds the class anew for each test case, so a test begins with a fresh gallery: 0
    /// stars and 5 hearts.
    /// </summary>
    private readonly GalleryFixture m_gallery = new();

    [Fact]
    public void PressingAButtonRunsItsHandlerButACoveredOrDisabledOneDoesNot()
    {
        m_gallery.Tap("PlayBtn");
        Assert.Equal(1, m_gallery.Screen2.Stars);

        m_gallery.Tap("LockedBtn");
        Assert.Equal(1, m_gallery.Screen2.Stars);

        // The dialog's blocker covers the play button: the tap lands on the blocker.
        m_gallery.Tap("BuyBtn");
        Assert.True(m_gallery.Find("Dialog").ActiveInHierarchy);
        var play = m_gallery.ScreenPoint(m_gallery.Find("PlayBtn"));
        m_gallery.Loop.Input.Push(InputEvent.PointerDown(play));
        m_gallery.Loop.Input.Push(InputEvent.PointerUp(play));
        m_gallery.Run(0.1f);
        Assert.Equal(1, m_gallery.Screen2.Stars);

        // The dialog is still open and covers this button too, so the hearts stay at 5; the same
        // tap after Cancel takes them to 4.
        m_gallery.Tap("HeartBtn");
        Assert.Equal(5, m_gallery.Screen2.Hearts);
        m_gallery.Tap("Dialog/CancelBtn");
        // The pattern is false for a missing dialog as well as an inactive one, so either counts
        // as closed.
        Assert.False(m_gallery.Find("Kit").FindDescendant("Dialog", includeInactive: true) is { ActiveInHierarchy: true });
        m_gallery.Tap("HeartBtn");
        Assert.Equal(4, m_gallery.Screen2.Hearts);
    }

    [Fact]
    public void TogglesFlipAndAGroupKeepsOneOnAndSwitchesTheLanguageLive()
    {
        var music = m_gallery.Find("Music").GetComponent<Toggle>()!;
        m_gallery.Tap("Music");
        Assert.True(music.IsOn);
        m_gallery.Tap("Music");
        Assert.False(music.IsOn);

        m_gallery.Tap("Russian");
        Assert.True(m_gallery.Find("Russian").GetComponent<Toggle>()!.IsOn);
        Assert.False(m_gallery.Find("English").GetComponent<Toggle>()!.IsOn);
        Assert.Equal("Набор виджетов", m_gallery.Find("Ribbon/Title").GetComponent<Label>()!.Text);

        // A second tap turned Music off, but a toggle in a group stays on when tapped again, so
        // the language stays too.
        m_gallery.Tap("Russian");
        Assert.True(m_gallery.Find("Russian").GetComponent<Toggle>()!.IsOn);
        Assert.Equal("Russian", Localization.Language);
    }

    [Fact]
    public void TypingFillsTheFocusedFieldAndAPressElsewhereLetsGo()
    {
        var field = m_gallery.Find("Name").GetComponent<TextInput>()!;
        m_gallery.Tap("Name");
        Assert.True(m_gallery.Router.Focus == field);
        Assert.True(m_gallery.Loop.Input.TextEntryWanted);
        m_gallery.Loop.Input.Push(InputEvent.TextEntered("Mira"));
        m_gallery.Loop.Input.Push(InputEvent.Composing("に", 1));
        m_gallery.Run(0.1f);
        // Text still being composed already shows in the label. Comparing just the start leaves
        // open what the label shows after it.
        Assert.StartsWith("Miraに", m_gallery.Find("Name/Text").GetComponent<Label>()!.Text, StringComparison.Ordinal);
        // Committing the composed letter must replace it, not add a second one: "Miraに" less two
        // letters is "Mir", while a doubled letter would leave "Mira".
        m_gallery.Loop.Input.Push(InputEvent.TextEntered("に"));
        m_gallery.Loop.Input.Push(InputEvent.Edit(EditKey.Backspace));
        m_gallery.Loop.Input.Push(InputEvent.Edit(EditKey.Backspace));
        m_gallery.Run(0.1f);
        Assert.Equal("Mir", field.Text);
        // From "Mir": Home and Right put the caret at 1, Delete removes the "i", End goes to 2,
        // Delete there removes nothing, and Left returns to 1. The "é" then goes in at 1, which
        // gives "Mér" with the caret at 2.
        foreach (var key in new[] { EditKey.Home, EditKey.Right, EditKey.Delete, EditKey.End, EditKey.Delete, EditKey.Left })
            m_gallery.Loop.Input.Push(InputEvent.Edit(key));
        m_gallery.Loop.Input.Push(InputEvent.TextEntered("é"));
        m_gallery.Run(0.1f);
        Assert.Equal(("Mér", 2), (field.Text, field.Caret));

        // KeepsFocus is not set here, so a press on another widget takes the focus away and ends
        // text entry.
        m_gallery.Tap("PlayBtn");
        Assert.Null(m_gallery.Router.Focus);
        Assert.False(m_gallery.Loop.Input.TextEntryWanted);
        Assert.Equal("Mér", m_gallery.Find("Name/Text").GetComponent<Label>()!.Text);
    }

    [Fact]
    public void AFieldThatKeepsItsFocusShowsABlinkingCaretAfterTheTextUntilItIsHidden()
    {
        var field = m_gallery.Find("Name").GetComponent<TextInput>()!;
        field.KeepsFocus = true;
        m_gallery.Tap("Name");
        m_gallery.Loop.Input.Push(InputEvent.TextEntered("Mi"));
        m_gallery.Run(0.1f);
        var caret = m_gallery.Find("Name/Text/Caret");
        Assert.True(caret.ActiveInHierarchy);
        // Kept for comparison: two more letters must push the caret further right.
        var afterTwo = caret.LocalPosition.X;

        // A press on a button and one on nothing at all leave the field its focus, and typing goes on at the caret.
        m_gallery.Tap("PlayBtn");
        var nowhere = new Vector2(2, 2);
        // Makes sure the point really is empty; on a widget, the press below would not test a
        // miss.
        Assert.Null(m_gallery.Router.NodeAt(nowhere));
        m_gallery.Loop.Input.Push(InputEvent.PointerDown(nowhere));
        m_gallery.Loop.Input.Push(InputEvent.PointerUp(nowhere));
        m_gallery.Loop.Input.Push(InputEvent.TextEntered("ra"));
        m_gallery.Run(0.1f);
        Assert.Equal("Mira", field.Text);
        Assert.True(m_gallery.Loop.Input.TextEntryWanted);
        Assert.True(caret.ActiveInHierarchy);
        Assert.True(caret.LocalPosition.X > afterTwo, "the caret did not move on after the letters typed");

        // Half a second off, half a second on; each letter typed shows it at once.
        m_gallery.Run(0.5f);
        // The 0.1 s run after typing counts as well, so this looks about 0.6 s after the last
        // letters and the next check at about 1.1 s, both well inside their half of the blink.
        Assert.False(caret.ActiveInHierarchy);
        m_gallery.Run(0.5f);
        Assert.True(caret.ActiveInHierarchy);

        // Hidden, the field takes no more typing.
        m_gallery.Find("Name").SetActive(false);
        m_gallery.Loop.Input.Push(InputEvent.TextEntered("x"));
        m_gallery.Run(0.1f);
        Assert.Null(m_gallery.Router.Focus);
        Assert.Equal("Mira", field.Text);
    }

    [Fact]
    public void DraggingAndTheWheelScrollTheListWithinItsEnds()
    {
        var list = m_gallery.Find("List").GetComponent<ScrollList>()!;
        var centre = m_gallery.ScreenPoint(m_gallery.Find("List"));
        // Screen y grows downwards, so this pulls the list 160 units up and its offset rises.
        // After a second to settle, the offset must be at least 100 and not past MaxOffset.
        m_gallery.Drag(centre + new Vector2(0, 80), centre - new Vector2(0, 80));
        m_gallery.Run(1f);
        Assert.InRange(list.Offset, 100f, list.MaxOffset);

        // Pulls 500 units down, and 1.5 s later the list must rest at its start, within half a
        // unit.
        m_gallery.Drag(centre - new Vector2(0, 100), centre + new Vector2(0, 400));
        m_gallery.Run(1.5f);
        Assert.Equal(0f, list.Offset, 0.5f);

        // The wheel event carries no position, so the pointer is moved over the list first. One
        // turn of -1 then scrolls 60 units on from 0.
        m_gallery.Loop.Input.Push(InputEvent.PointerMove(centre));
        m_gallery.Loop.Input.Push(InputEvent.WheelTurned(-1));
        m_gallery.Run(0.1f);
        Assert.Equal(60f, list.Offset, 0.5f);
    }

    /// <summary>Draws the gallery, and again with its dialog open, for a look at the pictures.</summary>
    [Theory]
    [InlineData(1136, 640)]
    [InlineData(2272, 1280)]
    public void TheGalleryDrawsWithoutErrors(int width, int height)
    {
        // Gives the bubble's typewriter, started in OnStart, time to write before the first
        // picture.
        m_gallery.Run(3f);
        Save(width, height, "gallery");
        m_gallery.Tap("BuyBtn");
        m_gallery.Run(1f);
        Save(width, height, "gallery-dialog");
        m_gallery.Tap("Dialog/CancelBtn");
        // Leaves traces for the third picture: typed and composed text, another language, a
        // flipped toggle and a scrolled list. The last tap on the field gives it the focus again,
        // which the taps in between took away.
        m_gallery.Tap("Name");
        m_gallery.Loop.Input.Push(InputEvent.TextEntered("Mira"));
        m_gallery.Loop.Input.Push(InputEvent.Composing("にゃ", 2));
        m_gallery.Tap("Russian");
        m_gallery.Tap("Music");
        var centre = m_gallery.ScreenPoint(m_gallery.Find("List"));
        m_gallery.Drag(centre + new Vector2(0, 60), centre - new Vector2(0, 60));
        m_gallery.Run(1f);
        m_gallery.Tap("Name");
        Save(width, height, "gallery-used");

        // The medium frame, the one size the gallery's own screens do not use.
        var medium = Node.Instantiate(Resources.Load<Node>("UIPrefab/Common/MediumWindow")!, m_gallery.Find("CenterAnchor"));
        medium.Search("Ribbon/Title")!.GetComponent<Label>()!.Text = "Daily reward";
        m_gallery.Run(1f);
        Save(width, height, "gallery-medium");
        // The fixture collects errors from before it loads the prefab, so faults in loading count
        // here as well as those in drawing.
        Assert.Empty(m_gallery.Errors);
    }

    /// <summary>
    /// Renders at the given pixel size, checks that the picture has it, and writes a PNG that stays
    /// on disk after the test. The size is part of the file name, so the two theory cases do not
    /// overwrite each other, while a later run replaces the earlier pictures.
    /// </summary>
    private void Save(int width, int height, string name)
    {
        using var picture = m_gallery.Render(width, height);
        Assert.Equal((width, height), (picture.Width, picture.Height));
        var folder = Path.Combine(Path.GetTempPath(), "bramblekeep-gallery");
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, $"{name}-{width}x{height}.png"), picture.Encode(ImageFormat.Png));
    }

    public void Dispose() => m_gallery.Dispose();
}
