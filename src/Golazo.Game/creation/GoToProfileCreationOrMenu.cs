using Golazo.Engine;

namespace Golazo.Creation;

using Golazo.Profile;
using Golazo.Shell;

/// <summary>At start, points the scene flow's next scene at the menu when a profile exists, else at profile creation.</summary>
public sealed class GoToProfileCreationOrMenu : MonoBehaviour
{
    protected override void Start()
    {
        var loader = SceneLoader.Ref;
        if (loader == null) return;
        loader._NextScene = ProfileManager.IsProfileConfigured() ? SceneType.MENU : SceneType.PROFILE_CREATION;
    }
}
