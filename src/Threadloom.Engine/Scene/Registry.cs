namespace Threadloom.Engine;

/// <summary>The current runtime's managers, for the static slots and helpers that have no scene object of their own.</summary>
public static class Registry
{
#pragma warning disable RS0030 // a facade: it reads the runtime the game runs in
    static Managers Current => Runtime.Current.Managers;
#pragma warning restore RS0030

    public static T? Find<T>() where T : class => Current.Find<T>();

    public static T? Require<T>(Type asker) where T : class => Current.Require<T>(asker);

    public static T? Optional<T>() where T : class => Current.Optional<T>();
}
