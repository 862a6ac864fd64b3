using PocketBistro.Engine.Core;
using PocketBistro.Game.Data;

namespace PocketBistro.Game.Utils;

/// <summary>Calls back on every change of the player's money or gems while started: for prices whose look follows the balance.</summary>
public sealed class BalanceWatch(Action onChange)
{
    private DataManager? data;

    public void Start()
    {
        if (data != null || DataManager.Instance is not { } current) return;
        data = current;
        current.OnMoneyChanged += onChange;
        current.OnGemsChanged += onChange;
    }

    public void Stop()
    {
        if (data != null && Component.IsAlive(data))
        {
            data.OnMoneyChanged -= onChange;
            data.OnGemsChanged -= onChange;
        }

        data = null;
    }
}
