using Overtime.Engine;

namespace Overtime.Game;

/// <summary>The menu's rate button: this application's page in the platform's store.</summary>
public sealed class RateGame : Script
{
    public const string StorePagePrefix = "market://details?id=";

    public void RateButon() => Runtime.App.OpenUri(StorePagePrefix + Runtime.App.PackageId);
}
