/*
 * Checks the introduction panel on hand-built objects, without a match scene. One test steps
 * frames and records when each part opens; the other calls Play directly and watches the panel's
 * tween change state.
 */
using Golazo.Engine.Hosting;
using Golazo.Engine.UI;
using Golazo.Engine;
using Golazo.Game.Tests.TestSupport;

namespace Golazo.Game.Tests.Match;

using Golazo.Match;

[Collection(RuntimeCollection.Name)]
public sealed class VSPanelTests
{
    [Fact]
    public void The_introduction_opens_cards_then_button_then_symbol_then_shine()
    {
        using var runtime = GameRuntime.WithEmptyContent();
        using var host = new HeadlessHost(0.1f);
        var opened = new Dictionary<string, float>();
        var panel = new GameObject("Intro");
        var vs = panel.AddComponent<VSPanel>();
        // Creates one part as an inactive child, so it counts as closed until the panel's schedule
        // opens it.
        PanelTween Part(string name)
        {
            var go = new GameObject(name, typeof(CanvasGroup));
            go.transform.SetParent(panel.transform);
            go.SetActive(false);
            var tween = go.AddComponent<PanelTween>();
            return tween;
        }
        vs.player = Part("player");
        vs.rival = Part("rival");
        vs.button = Part("button");
        vs.vsSymbol = Part("vsSymbol");
        vs.shine = Part("shine");
        var parts = new[] { vs.player, vs.rival, vs.button, vs.vsSymbol, vs.shine };

        host.Step();                                   // Start: the schedule begins now
        float start = Time.time;
        // Thirty frames of 0.1 second cover 3 seconds, a second beyond the last expected opening.
        for (int frame = 0; frame < 30; frame++)
        {
            host.Step();
            // Only the first frame in which a part is open is recorded, relative to the start;
            // rounding to a tenth removes the error of summed frame times.
            foreach (var p in parts)
                if (p.IsOpen && !opened.ContainsKey(p.name)) opened[p.name] = MathF.Round(Time.time - start, 1);
        }

        Assert.Equal(new Dictionary<string, float>
        {
            ["player"] = 0.5f, ["rival"] = 0.5f, ["button"] = 1.0f, ["vsSymbol"] = 1.5f, ["shine"] = 2.0f,
        }, opened);
        Assert.DoesNotContain(runtime.Log.Entries, e => e.IsError);
    }

    [Fact]
    public void Play_toggles_the_introduction_panel()
    {
        using var runtime = GameRuntime.WithEmptyContent();
        using var host = new HeadlessHost(0.1f);
        var go = new GameObject("Intro", typeof(CanvasGroup));
        var tween = go.AddComponent<PanelTween>();
        var vs = go.AddComponent<VSPanel>();
        vs.myTween = tween;

        // The object is active, so its tween begins open: the first call closes it and the second
        // opens it again. No frame runs in between, so IsOpen must change within the call.
        vs.Play();
        Assert.False(tween.IsOpen);
        vs.Play();
        Assert.True(tween.IsOpen);
    }
}
