namespace PocketBistro.Game.GamePlay;

/// <summary>The dango shop's guided steps, in the order a new player learns them.</summary>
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
