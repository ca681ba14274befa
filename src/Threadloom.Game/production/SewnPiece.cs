namespace Threadloom.Game.Production;
// One piece handed to a sewing machine, from the hand-over until its product lands. Its price is booked
// in the pile's money at the hand-over; once the day's money has been credited the piece is settled and
// its product pays nothing more.
sealed class SewnPiece(int _price)
{
    public readonly int price = _price;
    public bool settled;
}
