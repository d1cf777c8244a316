using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Game.Ads;

/// <summary>Scene content: the persistent object that carries the keeper and the advertising facade.</summary>
public static class AdsKeeper
{
    public const string ObjectName = "AdsManager";

    /// <summary>Adds the keeper and facade to a scene; in every scene after the first it is the discarded duplicate.</summary>
    public static SceneObject Build(Scene scene)
    {
        var o = scene.CreateObject(ObjectName);
        o.AddComponent<AutoLoad>();
        var ads = o.AddComponent<AdsIntegration>();
        ads.Sdk_App_Id = AdUnits.AppId;
        ads.Video_Ads_Id = AdUnits.VideoGameId;
        return o;
    }
}
