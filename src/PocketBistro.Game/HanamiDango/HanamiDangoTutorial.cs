namespace PocketBistro.Game.HanamiDango;

/// <summary>The steps of the dango shop's first-day guide, in the order they are taught.</summary>
public enum HanamiDangoTutorial
{
    DragTofuToBowl = 0,
    DragFlourToBowl = 1,
    ClickFaucet = 2,
    ClickDogChef = 3,
    DragDoughToBoard = 4,
    ClickDoughOnBoard = 5,
    DragStickToStand = 6,
    DragBallToStick = 7,
}
