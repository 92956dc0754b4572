namespace Zelvanor.Game.Runflow;

/// <summary>On the main page's container: the track shows only while the main page does.</summary>
public sealed class CheckActiveMain : GameBehaviour
{
    protected override void Awake() => modules.platform.Adverts.Initialize();

    protected override void OnEnable() => modules.poolTerrains?.SetActive(true);

    protected override void OnDisable() => modules.poolTerrains?.SetActive(false);
}
