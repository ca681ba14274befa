namespace Threadloom.Game.Tests;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.Production;
using Threadloom.Game.World;

// The fox station and the fox: grey and shining until granted, the fox at home facing yaw −165°, then the
// fox at the character's left side, scanning around the character and fetching what lies there.
public class FoxTests
{
    internal static readonly Vector3 Spot = new(1f, 0f, -2f);

    // The station as the world's timer shows it on day 2.
    internal static AssistantsFixture ShownStation(bool freeVideos = true)
    {
        var scene = new AssistantsFixture(freeVideos: freeVideos, level: 2);
        scene.World.foxSpawn = 20f;
        scene.StepUntil(() => scene.World.fox!.activeSelf, 1f);
        scene.Step();
        return scene;
    }

    static AssistantsFixture GrantedFox()
    {
        AssistantsFixture scene = ShownStation();
        scene.Fox.StartMoving();
        scene.PutPlayer(Spot);
        scene.StepSeconds(3f);
        return scene;
    }

    // Loose items around the character, the fox's scan listing them at its next look.
    static List<CollectibleClass> Ring(AssistantsFixture scene, int count, float radius)
    {
        Vector3 centre = scene.Player.transform.position;
        return [.. Enumerable.Range(0, count).Select(i =>
        {
            float a = i * MathF.Tau / count;
            return scene.Loose(i % 2, centre + new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * radius);
        })];
    }

    [Fact]
    public void BeforeTheGrantTheFoxSitsAtHomeFacingYawMinus165AndTheStationIsGreyAndShining()
    {
        using AssistantsFixture scene = ShownStation();
        FoxPosScript station = scene.Fox;
        FoxScript fox = station.fox!;
        Assert.True(station.shine!.activeSelf);
        Assert.All(station.meshes, m => Assert.Same(station.grayMaterial, m.sharedMaterial));

        fox.transform.position = fox.startPos!.position + new Vector3(3f, 0f, 2f);
        scene.Step();
        Assert.True(fox.runBlend > 0f);
        scene.StepSeconds(4f);

        Assert.Equal(fox.startPos.position, fox.transform.position);
        Assert.Equal(0f, Angles.DeltaAngle(-165f, fox.transform.eulerAngles.Y), 2);
        Assert.InRange(fox.runBlend, 0f, 0.01f);
    }

    [Fact]
    public void TheGrantedFoxTrotsAfterTheCharactersLeftSide()
    {
        using AssistantsFixture scene = GrantedFox();
        FoxScript fox = scene.Fox.fox!;
        Transform left = scene.Player.leftPosition!;
        Assert.InRange(Vector3.Distance(fox.transform.position, left.position), 0f, 0.5f);
        Assert.InRange(fox.runBlend, 0f, 0.05f);

        scene.PutPlayer(Spot + new Vector3(-6f, 0f, 0f));
        Assert.True(fox.runBlend > 0f);
        Assert.Equal(0f, fox.transform.position.Y, 3);
        scene.StepSeconds(3f);
        Assert.InRange(Vector3.Distance(fox.transform.position, left.position), 0f, 0.5f);
    }

    // Listed at the next look, fetched the most recently listed first, one each time the fetch timer passes
    // 0.05 s, each after a 0.04 s jump.
    [Fact]
    public void TwelveCollectiblesAroundTheCharacterAreFetchedInReverseOrderOfListing()
    {
        using AssistantsFixture scene = GrantedFox();
        FoxScript fox = scene.Fox.fox!;
        List<CollectibleClass> lying = Ring(scene, 12, 4f);

        scene.StepUntil(() => fox.collect.Count == 12, 0.35f);
        List<CollectibleClass> listed = [.. fox.collect];
        Assert.Equal(lying.ToHashSet(), listed.ToHashSet());
        var taken = new List<float>();
        while (scene.Player.collectedBtns.Count < 12)
        {
            int before = scene.Player.collectedBtns.Count;
            scene.Step();
            if (scene.Player.collectedBtns.Count > before)
            {
                taken.Add(Time.time);
            }
            Assert.True(taken.Count == 0 || Time.time - taken[0] < 2f, "the fox is too slow");
        }

        Assert.Equal(Enumerable.Reverse(listed), scene.Player.collectedBtns);
        Assert.Equal(12, taken.Count);
        Assert.All(taken.Zip(taken.Skip(1)), pair => Assert.InRange(pair.Second - pair.First, 0.05f - 1e-4f, 0.05f + 2 * AssistantsFixture.FrameTime));
    }

    // The look is centred on the character: an item 9 units from it, its volume reaching 0.55 toward the
    // character, is not listed, even beside the fox.
    [Fact]
    public void TheScanIsCentredOnTheCharacterNotOnTheFox()
    {
        using AssistantsFixture scene = GrantedFox();
        FoxScript fox = scene.Fox.fox!;
        Vector3 character = scene.Player.transform.position;
        Vector3 away = Vector3.Normalize(fox.transform.position - character with { Y = fox.transform.position.Y });
        CollectibleClass far = scene.Loose(0, character + new Vector3(away.X, 0f, away.Z) * 9f);
        fox.transform.position = far.transform.position with { Y = 0f };
        CollectibleClass near = scene.Loose(1, character + new Vector3(0f, 0f, 7f));

        scene.StepSeconds(0.35f);

        Assert.DoesNotContain(far, fox.collect);
        scene.StepSeconds(1f);
        Assert.Contains(near, scene.Player.collectedBtns);
        Assert.DoesNotContain(far, scene.Player.collectedBtns);
    }

    // When the backpack fills, the list is dropped at once and the fox goes back to the character's side.
    [Fact]
    public void AFullBackpackStopsTheFetching()
    {
        using AssistantsFixture scene = GrantedFox();
        FoxScript fox = scene.Fox.fox!;
        scene.Carry([.. Enumerable.Range(0, 26).Select(i => i % 2)]);
        Ring(scene, 8, 4f);

        scene.StepSeconds(1.5f);

        Assert.Equal(29, scene.Player.collectedBtns.Count);
        Assert.True(scene.Player.IsBackpackFull());
        Assert.Empty(fox.collect);
        Assert.Equal(5, scene.World.groundCols.Count);
        scene.StepSeconds(2f);
        Assert.InRange(Vector3.Distance(fox.transform.position, scene.Player.leftPosition!.position), 0f, 0.5f);
    }

    // Listed items that are gone, or that the character picked up meanwhile, are passed over without a wait.
    [Fact]
    public void ListedItemsNoLongerLyingAroundArePassedOver()
    {
        using AssistantsFixture scene = GrantedFox();
        FoxScript fox = scene.Fox.fox!;
        List<CollectibleClass> lying = Ring(scene, 3, 4f);
        scene.StepUntil(() => fox.collect.Count == 3, 0.35f);
        CollectibleClass last = fox.collect[^1];
        CollectibleClass middle = fox.collect[1];
        GameObject.Destroy(last.gameObject);
        scene.Player.AddCollectible(middle);

        scene.StepSeconds(0.5f);

        Assert.Equal(2, scene.Player.collectedBtns.Count);
        Assert.Equal(scene.Player.collectedBtns.Distinct().Count(), scene.Player.collectedBtns.Count);
        Assert.Contains(lying.Except([last, middle]).Single(), scene.Player.collectedBtns);
    }
}
