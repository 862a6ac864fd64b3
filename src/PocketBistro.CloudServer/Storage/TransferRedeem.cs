/*
 * Tells apart a successful transfer redemption from three kinds of refusal.
 */
namespace PocketBistro.CloudServer.Storage;

public enum TransferRedeem
{
    Redeemed,
    Unknown,
    AlreadyUsed,
    Expired,
}
