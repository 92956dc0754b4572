using Zelvanor.Engine;

namespace Zelvanor.Game.Online;

/// <summary>
/// Puts the country lookup and the score-server client into the main scene: the lookup starts with the scene,
/// the run reset finds the rival loader and calls <see cref="LoadListEnemy.CallStart"/> before every run, and the
/// network box is built on the canvas for the menu's ranking button.
/// </summary>
public static class OnlineObjects
{
    public const string CountryLookupName = "GetCountryPlayer";
    public const string RivalLoaderName = "LoadListEnemy";

    public static OnlineComponents AddTo(Scene scene, SceneObject canvas)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(canvas);
        var lookup = scene.CreateObject(CountryLookupName).AddComponent<GetCountryPlayer>();
        var rivals = scene.CreateObject(RivalLoaderName).AddComponent<LoadListEnemy>();
        MessageNetwork network = NetworkBoxBuilder.Build(canvas);
        return new OnlineComponents(lookup, rivals, network);
    }
}
