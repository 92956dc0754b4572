using Zelvanor.Engine;

namespace Zelvanor.Game.State;

/// <summary>Builds the scene shown first: the loader that reads the saved progress and the loading screen.</summary>
public static class LoadingScene
{
    public const string Name = "Loading";

    public static Scene Build()
    {
        var scene = new Scene(Name);
        scene.CreateObject("LoadDataGame").AddComponent<LoadDataGame>();
        scene.CreateObject("LoadController").AddComponent<LoadController>();
        scene.CreateObject("TextLoading").AddComponent<TextLoading>();
        return scene;
    }
}
