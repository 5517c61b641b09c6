using Golazo.Engine;
using Golazo.Engine.UI;
using Golazo.Game.Tests.Progression;

namespace Golazo.Game.Tests.Rankings;

using Golazo.Foundation;

/// <summary>One ranking screen built on its own menu tab, the way the menu builds it, over a BETIS fan's profile.</summary>
public abstract class RankingScreenTest<TPanel> : IDisposable where TPanel : class
{
    protected readonly RewardsWorld world;
    protected GameObject tab = null!;
    protected TPanel panel = null!;

    protected RankingScreenTest(string tabName, Func<RectTransform, TPanel> build)
    {
        world = new RewardsWorld(team: Team.BETIS, build: () =>
        {
            (tab, var content) = RewardsWorld.Tab(tabName);
            panel = build(content);
        });
    }

    public void Dispose() => world.Dispose();
}
