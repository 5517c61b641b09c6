/*
 * Tells a SettingToggle which switch to drive; non-music values mean sound.
 */
namespace Golazo.Shell;

public enum SettingType
{
    sound = 0,
    music = 1,
}
