namespace PatrolCity.Game.Scenes.Menu;

/// <summary>What the garage asks for one car and how it rates it: cash price, rewarded ads to unlock it, and four stats from 0 to 1.</summary>
public sealed record GarageOffer(int Price, int Ads, float Acceleration, float Nitro, float Handling, float Braking);
