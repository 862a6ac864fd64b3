using PocketBistro.Engine.Core;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Keys;
using PocketBistro.Game.Sound;
using PocketBistro.Game.Utils.Audio;
using PocketBistro.Game.Utils.Popups;

namespace PocketBistro.Game.Home;

/// <summary>
/// The home screen's fixed buttons (settings, achievements) and its music, and the parallax of the
/// map: the background layer follows the map layer's sideways movement at 70 %.
/// </summary>
public sealed class HomeUI : Component
{
    public const float ParallaxFactor = 0.7f;

    /// <summary>The map layer, moved by dragging.</summary>
    public RectTransform? m_mainContainer;

    /// <summary>The background layer that follows the map more slowly.</summary>
    public RectTransform? m_parallaxContainer;

    public float m_mainContainerPosX;
    public float m_parallaxContainerPosX;
    public Button? settingButton;
    public Button? achievementButton;

    protected override void OnStart()
    {
        if (m_mainContainer != null) m_mainContainerPosX = m_mainContainer.AnchoredPosition.X;
        if (m_parallaxContainer != null) m_parallaxContainerPosX = m_parallaxContainer.AnchoredPosition.X;
        settingButton?.OnClick.AddListener(OnSettingButtonClick);
        achievementButton?.OnClick.AddListener(OnAchievementButtonClick);
        AudioManager.Instance?.PlayMusic(SoundNames.HomeMusic);
    }

    protected override void OnUpdate()
    {
        if (m_mainContainer == null || m_parallaxContainer == null) return;
        var moved = m_mainContainer.AnchoredPosition.X - m_mainContainerPosX;
        var position = m_parallaxContainer.AnchoredPosition;
        position.X = m_parallaxContainerPosX + moved * ParallaxFactor;
        m_parallaxContainer.AnchoredPosition = position;
    }

    private static void OnSettingButtonClick() => ShowAtOnce(PopupKeys.SettingsPanel);

    private static void OnAchievementButtonClick() => ShowAtOnce(PopupKeys.AchievementPanel);

    private static void ShowAtOnce(string key)
    {
        _ = PopupManager.Instance?.ShowPopup(key, force: true);
        AudioManager.Instance?.PlaySFX(SoundNames.TapUi, false, 1f);
    }
}
