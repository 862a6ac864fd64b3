namespace PocketBistro.Game.HanamiDango;

/// <summary>Order-size weights of one dango shop difficulty: weight i is the weight of an order of i + 1 skewers.</summary>
public sealed class DangoOrderSizeLevel
{
    public List<float> probability = [];
}
