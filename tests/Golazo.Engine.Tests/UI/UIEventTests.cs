/*
 * Checks what UIEvent does when a listener adds and removes listeners during Invoke: the raise
 * under way keeps the list it began with.
 */
using Golazo.Engine.Tests.Support;
using Golazo.Engine.UI;

namespace Golazo.Engine.Tests.UI;

[Collection(RuntimeCollection.Name)]
public sealed class UIEventTests : RuntimeTest
{
    [Fact]
    public void Listeners_changed_while_it_runs_take_effect_on_the_next_raise()
    {
        var e = new UIEvent<int>();
        var seen = new List<string>();
        void Second(int v) => seen.Add("b" + v);
        e.AddListener(v =>
        {
            seen.Add("a" + v);
            e.RemoveListener(Second);
            e.AddListener(x => seen.Add("c" + x));
        });
        e.AddListener(Second);
        e.Invoke(1);
        e.Invoke(2);
        // Second still runs in raise 1 although already removed. Raise 2 calls the "c" added in
        // raise 1, but not the one added during raise 2.
        Assert.Equal(new[] { "a1", "b1", "a2", "c2" }, seen);
        e.RemoveAllListeners();
        e.Invoke(3);
        Assert.Equal(4, seen.Count);
    }
}
