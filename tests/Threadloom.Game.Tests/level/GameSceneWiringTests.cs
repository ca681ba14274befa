namespace Threadloom.Game.Tests;

using System.Collections;
using System.Reflection;
using Threadloom.Engine;
using Threadloom.Game.Content;
using Threadloom.Game.Level;
using Threadloom.Game.Services;

// The real game scene, past its first frame, walked for managers and links left unset; and a manager taken out of
// the scene is named, with its asker, in one line when it is asked for, however often.
public sealed class GameSceneWiringTests : IDisposable
{
    // References that are empty in a scene that has just started, each for its own reason.
    static readonly HashSet<string> UnsetAtStart =
    [
        // Made only when the command line asks for the bot.
        "AutoplayBot._instance",
        // What the character, a cart or a panel is dealing with at the moment: nothing yet.
        "PlayerScript.tmpMachine",
        "PlayerTouchMovement.movementFinger",
        "ShoppingCart.endPos",
        "ParticleManager.currentTextParticle",
        "AssistantWindow.currentStation",
        // The map screen has no behaviour of its own.
        "MapScript.anim",
        "MapScript.character",
        // Placed by its point on the screen rather than by a HUD element.
        "ViewAnchor.target",
    ];

    static readonly Assembly Game = typeof(GameScene).Assembly;
    static readonly Assembly Engine = typeof(Component).Assembly;

    readonly SaveDirectoryFixture files = new();

    public void Dispose() => files.Dispose();

    // Started on its own, or as the game starts, with the managers of the loading scene kept.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EveryManagerAndEveryLinkOfTheGameSceneIsSet(bool throughLoadingScene)
    {
        GameContent.Register(Runtime.Current.Scenes);
        Runtime.Current.Scenes.LoadScene(throughLoadingScene ? GameContent.LoadingSceneIndex : GameContent.GameSceneIndex);
        Frames.StepUntil(() => Runtime.Current.Scenes.activeScene.buildIndex == GameContent.GameSceneIndex);
        Frames.Step();

        List<string> missing = [.. UnsetManagers(), .. UnsetLinks()];

        Assert.True(missing.Count == 0, "unset: " + string.Join(", ", missing));
        Assert.Equal(0, Runtime.Current.Log.errorCount);
    }

    // Every manager slot reads the runtime's registry.
    static IEnumerable<string> UnsetManagers() =>
        Game.GetTypes()
            .SelectMany(t => t.GetProperties(BindingFlags.Public | BindingFlags.Static))
            .Where(p => p.Name is "_instance" or "_Instance")
            .Where(p => !UnsetAtStart.Contains($"{p.DeclaringType!.Name}.{p.Name}") && p.GetValue(null) is null)
            .Select(p => $"{p.DeclaringType!.Name}.{p.Name}");

    static IEnumerable<string> UnsetLinks()
    {
        SceneManager scenes = Runtime.Current.Scenes;
        IEnumerable<Component> components = scenes.activeScene.roots.Concat(scenes.persistentScene.roots)
            .SelectMany(r => r.GetComponentsInChildren<Component>(includeInactive: true))
            .Where(c => c.GetType().Assembly == Game);
        foreach (Component component in components)
        {
            Type type = component.GetType();
            foreach (FieldInfo field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                string name = $"{type.Name}.{field.Name}";
                if (UnsetAtStart.Contains(name) || !IsSceneObject(field.FieldType) && !IsListOfSceneObjects(field.FieldType))
                {
                    continue;
                }
                object? value = field.GetValue(component);
                if (value is null || value is IList list && list.Cast<object?>().Any(item => item is null))
                {
                    yield return $"{component.gameObject.name}/{name}";
                }
            }
        }
    }

    static bool IsSceneObject(Type type) =>
        type.IsClass && !typeof(Delegate).IsAssignableFrom(type) && (type.Assembly == Engine || type.Assembly == Game);

    static bool IsListOfSceneObjects(Type type) =>
        type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) && IsSceneObject(type.GetGenericArguments()[0]);

    // The level controller taken out of a running game scene: each part that needs it says so once, and a watched
    // video that it should have paid says so instead of paying nothing.
    [Fact]
    public void AMissingManagerIsOneLineNamingItAndItsAsker()
    {
        GameContent.Register(Runtime.Current.Scenes);
        Runtime.Current.Scenes.LoadScene(GameContent.GameSceneIndex);
        Frames.Step(2);
        Runtime.Current.Log.Capture();
        GameObject.Destroy(LevelController._instance!.gameObject);
        Frames.Step(120);

        AdvertisementManager ads = AdvertisementManager._Instance!;
        ads.freeAd = true;
        ads.ShowReward(RewardModes.Speed);
        ads.ShowReward(RewardModes.Speed);
        Frames.Step(60);

        List<string> lines = Runtime.Current.Log.captured!;
        List<string> missing = [.. lines.Where(l => l.StartsWith("Missing manager", StringComparison.Ordinal))];
        Assert.NotEmpty(missing);
        Assert.All(missing, l => Assert.Matches("^Missing manager (LevelController|ILevelRules), asked for by ", l));
        Assert.Equal(missing.Count, missing.Distinct().Count());
        Assert.Equal(2, lines.Count(l => l == "The reward speed cannot be paid: nothing in this scene grants it"));
    }
}
