/*
 * Lists four button colours, numbered from zero in declaration order.
 */
namespace PocketBistro.Game.Utils;

public enum ButtonStyle
{
    Red,
    Green,
    Yellow,
    Brown,
}
