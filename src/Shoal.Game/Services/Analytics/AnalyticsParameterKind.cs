namespace Shoal.Game.Services.Analytics;

/// <summary>How an analytics parameter is sent.</summary>
public enum AnalyticsParameterKind
{
    Integer,
    Real,
    Text,
}
