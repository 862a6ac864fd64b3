using PocketBistro.Engine.Core;
using PocketBistro.Engine.UI;

namespace PocketBistro.Game.Achievements;

/// <summary>The title over one section of the achievement panel.</summary>
public sealed class SectionHeaderUI : Component
{
    public TextLabel? titleText;

    public void SetTitle(string title)
    {
        if (titleText != null) titleText.Text = title;
    }
}
