using Zelvanor.Engine;

namespace Zelvanor.Game.Online;

/// <summary>
/// Puts the country lookup and the score-server client into a scene: the main scene's builder calls
/// <see cref="AddTo"/> once, so the lookup starts with the game, and hands the loader to the run reset, which
/// calls <see cref="LoadListEnemy.CallStart"/> before every run, and the box to the menu's online button.
/// </summary>
public static class OnlineObjects
{
    public const string CountryLookupName = "GetCountryPlayer";
    public const string RivalLoaderName = "LoadListEnemy";
    public const string NetworkBoxName = "MessageNetwork";

    public static OnlineComponents AddTo(Scene scene, IPictureDecoder? pictureDecoder = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var lookup = scene.CreateObject(CountryLookupName).AddComponent<GetCountryPlayer>();
        var rivals = scene.CreateObject(RivalLoaderName).AddComponent<LoadListEnemy>();
        var network = scene.CreateObject(NetworkBoxName).AddComponent<MessageNetwork>();
        network.pictureDecoder = pictureDecoder;
        return new OnlineComponents(lookup, rivals, network);
    }
}
