using Golazo.Engine.UI;
using Golazo.Engine;

namespace Golazo.Shell;

/// <summary>Plays <see cref="mySound"/> on every change of the toggle on its object, on or off.</summary>
public sealed class SoundOnToggle : MonoBehaviour
{
    public Sound mySound;

    protected override void Awake() => GetComponent<Toggle>()?.onValueChanged.AddListener(PlaySound);

    public void PlaySound(bool value) => SoundManager.Ref?.Play(mySound, 1.0f);
}
