namespace Threadloom.Game.Tests;

using Threadloom.Game.Production;
using Threadloom.Game.World;

// The world knows its stations by their roles; the tests look at the stations themselves.
static class WorldStations
{
    public static SellerPosScript Seller(this WorldController world) => (SellerPosScript)world.sellerPos!;

    public static ShoppingCartPos Cart(this WorldController world) => (ShoppingCartPos)world.cartPos!;
}
