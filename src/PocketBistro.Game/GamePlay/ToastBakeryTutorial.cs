namespace PocketBistro.Game.GamePlay;

/// <summary>The bakery's guided steps, in the order a new player learns them.</summary>
public enum ToastBakeryTutorial
{
    ClickChefBread = 0,
    OpenOvenDoor = 1,
    DragBreadToOven = 2,
    DragBreadToTray = 3,
    PackagingMachineIntro = 4,
}
