using Golazo.Engine.UI;
using Golazo.Engine;

namespace Golazo.Shell;

/// <summary>Plays <see cref="mySound"/> on every click of the button on its object.</summary>
public sealed class SoundOnButton : MonoBehaviour
{
    public Sound mySound;

    protected override void Awake() => GetComponent<Button>()?.onClick.AddListener(PlaySound);

    public void PlaySound() => SoundManager.Ref?.Play(mySound, 1.0f);
}
