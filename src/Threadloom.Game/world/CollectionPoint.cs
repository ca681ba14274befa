namespace Threadloom.Game.World;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.State;

// Where gems and gears fly when collected: the wallet's collection point, read when each flight starts.
static class CollectionPoint
{
    // Without a collection point in the scene the flight goes straight up out of view instead.
    const float FallbackRise = 30f;

    public static Vector3 Position(Transform flier) =>
        Registry.Require<GameController>(typeof(CollectionPoint))?.collPos?.position ?? flier.position + new Vector3(0f, FallbackRise, 0f);
}
