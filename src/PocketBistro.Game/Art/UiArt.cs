/*
 * Fills the asset catalogue with the shared interface pictures. Each call binds a path from
 * UiPictures to a pixel size and a painter from PanelArt, ButtonArt, IconArt or FeedbackArt, and
 * pictures meant to stretch also get a nine-slice border. The painters are passed as delegates,
 * and sizes and borders must agree with the insets and radii they use.
 */
using System.Numerics;
using PocketBistro.Engine.Assets;

namespace PocketBistro.Game.Art;

/// <summary>Registers the shared interface pictures with the asset catalogue.</summary>
public static class UiArt
{
    public static void Register(AssetCatalogue assets)
    {
        // One value fills all four sides. With 48 on a 128 pixel card, a middle of 32 pixels is
        // left to stretch.
        var card = new Vector4(PanelArt.CardBorder);
        assets.RegisterPicture(UiPictures.Card, PanelArt.CardSize, PanelArt.CardSize, PanelArt.Card, card);
        assets.RegisterPicture(UiPictures.CardDark, PanelArt.CardSize, PanelArt.CardSize, PanelArt.CardDark, card);
        // The ribbon's bottom corner reaches 10 + 24 = 34 pixels in, hence the border.
        assets.RegisterPicture(UiPictures.Ribbon, 96, 96, PanelArt.Ribbon, new Vector4(34));
        // Borders of 20 take up the whole height of 40 and leave a 24 pixel wide middle, so the
        // bar is made to grow in length.
        assets.RegisterPicture(UiPictures.BarBack, 64, 40, PanelArt.BarBack, new Vector4(20));
        assets.RegisterPicture(UiPictures.BarFill, 64, 40, PanelArt.BarFill, new Vector4(20));
        assets.RegisterPicture(UiPictures.White, 8, 8, PanelArt.White);

        // The border is uneven from top to bottom, 8 more in the second value and 4 less in the
        // fourth, but equal in the first and third. ScreenArt repeats these sums for its gem
        // button.
        var pill = new Vector4(ButtonArt.PillBorder, ButtonArt.PillBorder + 8, ButtonArt.PillBorder, ButtonArt.PillBorder - 4);
        // Pill and Round take a colour and return the painter, so one shape serves several
        // buttons.
        assets.RegisterPicture(UiPictures.ButtonRed, ButtonArt.PillWidth, ButtonArt.PillHeight, ButtonArt.Pill(Palette.Tomato), pill);
        assets.RegisterPicture(UiPictures.ButtonGreen, ButtonArt.PillWidth, ButtonArt.PillHeight, ButtonArt.Pill(Palette.Mint), pill);
        assets.RegisterPicture(UiPictures.ButtonYellow, ButtonArt.PillWidth, ButtonArt.PillHeight, ButtonArt.Pill(Palette.Butter), pill);
        assets.RegisterPicture(UiPictures.ButtonBrown, ButtonArt.PillWidth, ButtonArt.PillHeight, ButtonArt.Pill(Palette.CocoaSoft), pill);
        assets.RegisterPicture(UiPictures.RoundRed, ButtonArt.RoundSize, ButtonArt.RoundSize, ButtonArt.Round(Palette.Tomato));
        assets.RegisterPicture(UiPictures.RoundGreen, ButtonArt.RoundSize, ButtonArt.RoundSize, ButtonArt.Round(Palette.Mint));
        assets.RegisterPicture(UiPictures.RoundYellow, ButtonArt.RoundSize, ButtonArt.RoundSize, ButtonArt.Round(Palette.Butter));

        // Icons share one square size, so they can be swapped in a layout without changing it.
        var s = IconArt.Size;
        assets.RegisterPicture(UiPictures.IconClose, s, s, IconArt.Close);
        assets.RegisterPicture(UiPictures.IconPause, s, s, IconArt.Pause);
        assets.RegisterPicture(UiPictures.IconPlay, s, s, IconArt.Play);
        assets.RegisterPicture(UiPictures.IconHome, s, s, IconArt.Home);
        assets.RegisterPicture(UiPictures.IconSettings, s, s, IconArt.Settings);
        assets.RegisterPicture(UiPictures.IconTrophy, s, s, IconArt.Trophy);
        assets.RegisterPicture(UiPictures.IconLock, s, s, IconArt.Lock);
        assets.RegisterPicture(UiPictures.IconCheck, s, s, IconArt.Check);
        assets.RegisterPicture(UiPictures.IconUp, s, s, IconArt.Up);
        assets.RegisterPicture(UiPictures.IconPlus, s, s, IconArt.Plus);
        assets.RegisterPicture(UiPictures.Coin, s, s, IconArt.Coin);
        assets.RegisterPicture(UiPictures.Gem, s, s, IconArt.Gem);
        assets.RegisterPicture(UiPictures.Star, 128, 128, IconArt.Star);
        assets.RegisterPicture(UiPictures.StarEmpty, 128, 128, IconArt.StarEmpty);
        assets.RegisterPicture(UiPictures.Spinner, 128, 128, IconArt.Spinner);
        assets.RegisterPicture(UiPictures.Glow, FeedbackArt.GlowSize, FeedbackArt.GlowSize, FeedbackArt.Glow);
        assets.RegisterPicture(UiPictures.Puff, FeedbackArt.PuffSize, FeedbackArt.PuffSize, FeedbackArt.Puff);
    }
}
