namespace Threadloom.Game.Services;
// One row of the reward table: the mode a rewarded video is asked for with, and the analytics event that records
// the grant.
public sealed record RewardMode(string mode, string eventName);
