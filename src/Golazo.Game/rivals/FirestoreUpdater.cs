using Golazo.Engine;

namespace Golazo.Rivals;

using Golazo.Foundation;

/// <summary>
/// Keeps a downloaded rival on its way: on every scene load, while none is held, it starts a rival
/// download. Must exist from the first scene on and survive scene loads (with <see cref="DontDestroy"/>).
/// </summary>
public sealed class FirestoreUpdater : Singleton<FirestoreUpdater>
{
    /// <summary>Whether a downloaded rival was ready at the last scene load.</summary>
    public bool rivalsReady;

    protected override void OnEnable() => SceneManager.sceneLoaded += OnNewScene;

    protected override void OnDisable() => SceneManager.sceneLoaded -= OnNewScene;

    public void OnNewScene(Scene scene, LoadSceneMode mode)
    {
        rivalsReady = RivalManager.AreRivalsReady();
        if (!rivalsReady) RivalManager.GetRivalFromFirestore();
    }
}
