/*
 * Builds the gallery anew for each test and works it through the scripted pointer at the positions
 * of its own objects. GalleryRefs gives the tests the controls to aim at and to read back. Frames
 * are run between an action and its check wherever scrolling or a panel needs time to move. The
 * last test runs a second copy beside the first and measures what its frames allocate.
 */
using Golazo.Engine;
using Golazo.Engine.UI;
using Golazo.Review.Gallery;

namespace Golazo.Review.Tests;

/// <summary>The gallery driven as a player would: taps, typing and scrolling through the input layer.</summary>
[Collection(RuntimeCollection.Name)]
public sealed class GalleryTests : ReviewTest
{
    private readonly GalleryRefs g;

    public GalleryTests()
    {
        // The base constructor has already reset the runtime and attached input and drawing, which
        // the scene needs. The two frames let the layout settle before any position is read.
        g = GalleryScene.Build();
        Host.RunFrames(2);
    }

    private void TapOn(Component c)
    {
        var p = c.transform.position;
        Tap(p.X, p.Y);
    }

    [Fact]
    public void Tabs_switch_and_switches_flip()
    {
        TapOn(g.Tabs[2]);
        Assert.Equal(new[] { false, false, true }, g.Tabs.Select(t => t.isOn));
        // The two switches start in opposite states, so one tap on each covers both directions:
        // sound goes on and music goes off.
        TapOn(g.Sound!);
        TapOn(g.Music!);
        Assert.True(g.Sound!.isOn);
        Assert.False(g.Music!.isOn);
        Assert.False(g.Music.transform.Find("Pista/Encendido/Mando")!.gameObject.activeSelf);
    }

    [Fact]
    public void Only_the_live_buttons_answer_taps()
    {
        int taps = 0;
        foreach (var b in g.Buttons.Concat(g.Answers)) b.onClick.AddListener(() => taps++);
        foreach (var b in g.Buttons) TapOn(b);   // the fourth is disabled
        TapOn(g.Answers[2]);                     // the faded answer is locked
        TapOn(g.Answers[3]);
        // Three live buttons and one live answer make four; a tap counted on the disabled button
        // or the locked answer would raise it.
        Assert.Equal(4, taps);
    }

    [Fact]
    public void The_city_field_takes_typing_and_the_name_field_keeps_its_text()
    {
        TapOn(g.City!);
        Pointer.Type("A Coruña");
        Host.Step();
        // Tapping the second field moves the focus. The first must keep what was typed, and the
        // second must not lose its text by being selected.
        TapOn(g.Name!);
        Assert.Equal("A Coruña", g.City!.text);
        Assert.False(g.City.isFocused);
        Assert.True(g.Name!.isFocused);
        Assert.Equal("Begoña Núñez", g.Name.text);
    }

    [Fact]
    public void The_ranking_scrolls_under_the_wheel_and_the_drag()
    {
        var view = g.Ranking!.transform.position;
        // A normalized position of 1 is the top of the list, so the wheel below has room to scroll
        // down.
        Assert.Equal(1f, g.Ranking.verticalNormalizedPosition, 3);
        MoveTo(view.X, view.Y);
        Pointer.Scroll(-3);
        Host.RunFrames(30);
        float afterWheel = g.RankingContent!.anchoredPosition.Y;
        Assert.True(afterWheel > 200, $"content at {afterWheel}");
        // The pointer is dragged upwards, which carries the content further the same way as the
        // wheel did. The 60 frames then give it a second to come to rest before the range is
        // checked.
        Drag(view.X, view.Y - 100, view.X, view.Y + 100);
        Host.RunFrames(60);
        Assert.True(g.RankingContent.anchoredPosition.Y > afterWheel);
        Assert.InRange(g.Ranking.verticalNormalizedPosition, 0f, 1f);
    }

    [Fact]
    public void The_panel_button_opens_the_panel_and_its_close_button_closes_it()
    {
        var openButton = g.Panel!.transform.parent!.Find("Efectos/Escenario/AbrirPanel")!;
        TapOn(openButton);
        // Twenty frames, a third of a second, give the panel time to finish opening; closing gets
        // the same below, since the object is only checked as inactive afterwards.
        Host.RunFrames(20);
        Assert.True(g.Panel.IsOpen);
        Assert.True(g.Panel.gameObject.activeSelf);
        TapOn(g.Panel.transform.Find("Cerrar")!);
        Host.RunFrames(20);
        Assert.False(g.Panel.gameObject.activeSelf);
    }

    [Fact]
    public void The_screen_shows_spanish_text_and_confetti()
    {
        Host.RunFrames(10);
        string text = Screen.DrawnText();
        // The drawn text is matched without spaces, so expected phrases of several words are
        // written run together.
        foreach (var word in new[] { "Galería", "¿Enquéañoganóel", "Begoña", "Atléticode", "¡GOLAZO!", "ñÑ¿?¡!" })
            Assert.Contains(word, text);
        Assert.True(g.Confetti!.particleCount > 10);
        // A depth of zero after the frames shows that each clip pushed while drawing was also
        // popped.
        Assert.Equal(0, Screen.ClipDepth);
        AssertNoErrors();
    }

    [Fact]
    public void A_copy_of_the_whole_gallery_runs_beside_it_and_its_frames_allocate_nothing()
    {
        var gallery = g.Buttons[0].GetComponentInParent<Canvas>()!;
        Host.RunFrames(5);

        var copy = Golazo.Engine.Object.Instantiate(gallery.gameObject);
        copy.GetComponent<Canvas>()!.sortingOrder = gallery.sortingOrder + 1;
        // Recording is switched off before measuring, so that what the test's own backend stores
        // is not counted as the gallery's allocation.
        Screen.Record = false;
        Host.RunFrames(240); // past first layouts and one-off buffer growth
        // The counter covers only the current thread, which is also the one that steps the frames.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Host.RunFrames(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // The copy's tabs belong to the copy's own group, with the same tab open.
        var tabs = copy.GetComponentsInChildren<Toggle>(true).Where(t => t.group is not null).ToList();
        // Assert.All passes on an empty list, so this makes sure there are tabs to check.
        Assert.NotEmpty(tabs);
        Assert.All(tabs, t => Assert.True(t.group!.transform.IsChildOf(copy.transform)));
        Assert.Equal(g.Tabs.Count(t => t.isOn), tabs.Count(t => t.isOn));
        AssertNoErrors();
    }
}
