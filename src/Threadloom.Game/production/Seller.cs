using Threadloom.Engine;

namespace Threadloom.Game;

// The worker's own trigger volume: every sewing machine it touches takes the worker's items of its kind.
public sealed class Seller : Component
{
    public SellerPosScript? main;
}
