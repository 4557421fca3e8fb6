namespace Shoal.Game.Data;

/// <summary>Ticket-shop offers. The gaps are ids the shop does not use.</summary>
public enum ShopId
{
    FreeTicket = 1,
    Ticket1 = 3,
    Ticket2 = 4,
    Ticket3 = 5,
    Ticket4 = 6,
    Ticket5 = 7,
}
