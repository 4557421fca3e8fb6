namespace Shoal.Game.Services.Ads.House;

/// <summary>What a shown advert earned, as the platform reports it. House adverts earn nothing.</summary>
public readonly record struct HouseAdRevenue(string AdSource, string AdUnitName, string AdFormat, double Value);
