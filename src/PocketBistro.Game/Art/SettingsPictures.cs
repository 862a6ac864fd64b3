/*
 * Names the catalogue paths under which SettingsArt registers its painters, so code that refers to
 * a picture through these constants stays in step with its registration.
 */
namespace PocketBistro.Game.Art;

/// <summary>Picture paths of the settings and sign-in panels.</summary>
public static class SettingsPictures
{
    public const string SwitchOn = "ui/switch-on";
    public const string SwitchOff = "ui/switch-off";
    public const string IconMusic = "ui/icon-music";
    public const string IconSound = "ui/icon-sound";
    public const string IconMail = "ui/icon-mail";
    public const string IconPlayer = "ui/icon-player";
    public const string OffSlash = "ui/off-slash";
    public const string Field = "ui/field";
    public const string CloudBadge = "ui/cloud-badge";
}
