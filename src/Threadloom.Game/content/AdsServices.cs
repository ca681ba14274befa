namespace Threadloom.Game.Content;

using Threadloom.Game.Services;

// What a scene's advertising and analytics objects are, as the builder made them.
public sealed record AdsServices(AdsBackend backend, AdvertisementManager ads, AnalyticsManager analytics);
