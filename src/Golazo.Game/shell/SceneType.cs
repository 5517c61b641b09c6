namespace Golazo.Shell;

/// <summary>The scenes the loader can go to. The splash is not one of them: nothing returns to it.</summary>
public enum SceneType
{
    MENU = 0,
    MATCH = 1,
    PROFILE_CREATION = 2,
    LOADING = 3,
}
