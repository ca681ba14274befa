namespace Threadloom.Game.World;

// How a carried stack lays its pieces out and how fast it settles: the height of a piece, the sideways jitter, the
// lift of a piece flying in, and the wait before the pieces above a gap drop into it.
public sealed record StackLayout(float step, float jitter, float flyInLift, bool randomYaw, bool keepsItemSize, float compactionDelay)
{
    public const float FlyInShare = 0.25f;
    public const float FlyInLeg = 0.2f;
    public const float CompactionDuration = 0.5f;
    public const float CompactionStagger = 0.01f;
    public const float MoveOverDuration = 0.2f;
    public const float MoveOverStagger = 0.02f;

    // On the character's back (or in the cart): its anchor is scaled up, so a piece is a thousandth high there.
    public static readonly StackLayout Back = new(step: 0.001f, jitter: 0.001f, flyInLift: 0.02f, randomYaw: true, keepsItemSize: false, compactionDelay: 0.3f);

    // On the seller worker's arms, whose anchor pops with the worker: pieces keep their own size.
    public static readonly StackLayout Worker = new(step: 0.15f, jitter: 0.1f, flyInLift: 0.5f, randomYaw: false, keepsItemSize: true, compactionDelay: 0.21f);
}
