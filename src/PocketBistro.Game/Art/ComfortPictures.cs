namespace PocketBistro.Game.Art;

/// <summary>Paths of the icons on the settings panel's comfort rows.</summary>
public static class ComfortPictures
{
    public const string IconFullScreen = "ui/icon-full-screen";
    public const string IconMotion = "ui/icon-motion";
    public const string IconSize = "ui/icon-size";
    public const string SliderKnob = "ui/slider-knob";
}
