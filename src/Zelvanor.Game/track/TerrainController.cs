using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.UI;
using Zelvanor.Game.State;

namespace Zelvanor.Game.Track;

/// <summary>
/// The single track stream: keeps a short queue of pooled segments in front of the hero, slides them towards it,
/// recycles the one that has passed and places the next code of the playing scene. It also owns the game speed
/// ramp and the resume point the next run starts from.
/// </summary>
public sealed class TerrainController : GameBehaviour
{
    private const string UpdateSpeedMapCall = nameof(UpdateSpeedMap);
    private const string UpdateSpeedBackCall = nameof(UpdateSpeedBack);
    private const float BackSpeedStep = 0.75f;
    private const float BackSpeedTop = 10.0f;
    private const float BackSpeedInterval = 0.25f;
    private const int BonusRoadMessage = 2;

    public int indexScenesNow;
    public List<int> listIndexScenesNormal = [];
    public List<int> listIndexScenesBonus = [];
    public int maxShowTerrainFront = 4;
    public int maxShowTerrainBack = 4;
    public int originMaxShowFront = 4;
    public int originMaxShowBack = 4;
    public int runFront = 1;
    public List<SceneObject> listShowTerrain = [];
    public int runCodeTerrain;
    public float pointCodeTerrain;
    public string listCodeTerrain = "";
    public float numEditSpeed = 0.75f;
    public float pointBySpeed = 1.0f;
    public float timeChangeSpeed = 3.0f;
    public float stepSpeedMove = 0.001f;
    public float destanShowMore = 15.0f;
    public SceneObject? effectAvatar;
    public SceneObject? containEffectAvatar;
    public CreatePoolTerrains? poolTerrains;
    public float oldSpeedGame = 1.0f;
    public int oldIndexScenesNow = -1;
    public float pointFirst;
    public float distanEffect = 3.0f;
    public float speedEffect = 0.25f;
    public double oldTimeEffect = double.NegativeInfinity;

    private long shownScore = -1;
    private readonly List<AvatarEffect> avatarEffects = [];

    // The delayed calls reuse one delegate each, so the speed ramp schedules its next step without allocating one.
    private readonly Action updateSpeedMap;
    private readonly Action updateSpeedBack;

    public TerrainController()
    {
        updateSpeedMap = UpdateSpeedMap;
        updateSpeedBack = UpdateSpeedBack;
    }

    /// <summary>Height of the ground under the hero; the hero provides it, the flat ground reads 0.</summary>
    public Func<float>? getHeightGround;

    /// <summary>Shows a message banner by type; the bonus road announces itself with it.</summary>
    public Action<int>? showMessage;

    protected override void Start()
    {
        poolTerrains ??= modules.poolTerrains?.GetComponent<CreatePoolTerrains>();
        originMaxShowFront = maxShowTerrainFront;
        originMaxShowBack = maxShowTerrainBack;
        // As many copies as can show at once, one every gap for their whole showing, made before any run: the
        // first rival passed in play makes none.
        int most = (int)MathF.Ceiling(AvatarEffect.ShowSeconds / AvatarEffect.MinGapSeconds);
        while (avatarEffects.Count < most && MakeAvatarEffect() is { } made)
        {
            made.SceneObject.SetActive(false);
        }
    }

    /// <summary>Starts a run's track from the saved resume point.</summary>
    public void ResetTerrain()
    {
        CancelInvoke(UpdateSpeedBackCall);
        CancelInvoke(UpdateSpeedMapCall);
        oldIndexScenesNow = -1;
        modules.panelFakeCity?.SetActive(true);
        maxShowTerrainFront = originMaxShowFront;
        maxShowTerrainBack = originMaxShowBack;
        runFront = 1;
        if (listIndexScenesNormal.Contains(modules.indexTypeTerrain))
        {
            indexScenesNow = modules.indexTypeTerrain;
            runCodeTerrain = modules.indexRunTerrain;
            pointCodeTerrain = modules.pointRunTerrain;
            listCodeTerrain = modules.listCodeTerrain;
        }
        else
        {
            // A save made with other track content names a scene this track does not play: start afresh. The saved
            // keys stay as they are until the next run's end overwrites them.
            indexScenesNow = listIndexScenesNormal[0];
            runCodeTerrain = 0;
            pointCodeTerrain = 0f;
            listCodeTerrain = "";
        }
        ClearQueue();
        for (int i = 0; i < maxShowTerrainFront; i++)
        {
            AddNewTerrain(handleSafe: i > 0);
        }
        Invoke(UpdateSpeedMapCall, updateSpeedMap, timeChangeSpeed);
    }

    /// <summary>Chooses, places and shows the next segment of the playing scene.</summary>
    public void AddNewTerrain(bool handleSafe)
    {
        CreatePoolTerrains pool = Pool;
        List<string> codes = pool.listSceneTerrain[indexScenesNow].listTerrain;
        List<SceneObject> instances = pool.listUseTerrain[indexScenesNow].listTerrain;
        if (runCodeTerrain >= codes.Count)
        {
            if (modules.useBonus)
            {
                return;
            }
            runCodeTerrain = 0;
        }
        else if (runCodeTerrain < 0)
        {
            FinishBackwardPass(handleSafe);
            return;
        }
        if (modules.gameGuide == "YES" && runCodeTerrain >= maxShowTerrainFront)
        {
            runCodeTerrain = 0;
        }
        int index = runCodeTerrain;
        float z = pointCodeTerrain;
        if (runFront >= 1)
        {
            index = ChooseAlternative(instances, index);
        }
        SceneObject segment = instances[index];
        TerrainInformation information = Information(segment);
        if (listShowTerrain.Count > 0)
        {
            SceneObject last = listShowTerrain[^1];
            z = last.Transform.Position.Z + runFront * (Information(last).lengthTerrain / 2f + information.lengthTerrain / 2f);
        }
        segment.Transform.Position = new Vector3(0f, 0f, z);
        segment.SetActive(true);
        information.Restart(handleSafe);
        listShowTerrain.Add(segment);
        runCodeTerrain += runFront >= 1 ? 1 : -1;
    }

    /// <summary>Switches to another scene; −1 returns from a bonus road or draws a different normal scene.</summary>
    public void SetNewScene(int indexScene)
    {
        modules.panelFakeCity?.SetActive(true);
        maxShowTerrainFront = originMaxShowFront;
        maxShowTerrainBack = originMaxShowBack;
        runFront = 1;
        ClearQueue();
        int scene = indexScene;
        if (oldIndexScenesNow != -1)
        {
            scene = oldIndexScenesNow;
            oldIndexScenesNow = -1;
        }
        if (scene < 0)
        {
            scene = DrawOtherNormalScene();
        }
        indexScenesNow = scene;
        pointCodeTerrain = 0f;
        listCodeTerrain = "";
        for (int i = 0; i < maxShowTerrainFront; i++)
        {
            AddNewTerrain(handleSafe: true);
        }
    }

    /// <summary>Switches to a random bonus scene and lays it out for its backward pass.</summary>
    public void SetBonusScene()
    {
        modules.panelFakeCity?.SetActive(false);
        maxShowTerrainFront = originMaxShowFront + 1;
        maxShowTerrainBack = originMaxShowBack + 1;
        oldSpeedGame = modules.speedGame;
        modules.speedGame = 0f;
        runFront = -1;
        ClearQueue();
        oldIndexScenesNow = indexScenesNow;
        indexScenesNow = listIndexScenesBonus[modules.random.Range(0, listIndexScenesBonus.Count)];
        runCodeTerrain = Pool.listSceneTerrain[indexScenesNow].listTerrain.Count - 1;
        pointCodeTerrain = 0f;
        listCodeTerrain = "";
        for (int i = 0; i < maxShowTerrainBack; i++)
        {
            AddNewTerrain(handleSafe: true);
        }
        // A bonus scene shorter than the pass has already turned forwards here; speeding up then would push the
        // forward road past its restored speed.
        if (runFront == -1)
        {
            Invoke(UpdateSpeedBackCall, updateSpeedBack, modules.timeShowChest);
        }
    }

    /// <summary>Speeds up the backward pass from standstill.</summary>
    public void UpdateSpeedBack()
    {
        if (runFront != -1)
        {
            return;
        }
        modules.speedGame += BackSpeedStep;
        if (modules.speedGame < BackSpeedTop)
        {
            Invoke(UpdateSpeedBackCall, updateSpeedBack, BackSpeedInterval);
        }
    }

    /// <summary>One step of the game speed ramp, which stops for good once it reaches the top speed.</summary>
    public void UpdateSpeedMap()
    {
        if (modules.statusGame == StatusGame.play)
        {
            if (modules.speedGame > modules.maxSpeedGame)
            {
                modules.speedGame = modules.maxSpeedGame;
                return;
            }
            modules.speedGame += stepSpeedMove;
        }
        Invoke(UpdateSpeedMapCall, updateSpeedMap, timeChangeSpeed);
    }

    /// <summary>
    /// Scene, segment index, segment z and ground height the next run should start from; off the normal scenes (the
    /// bonus road) the index is −1, so the resume point taken before stays.
    /// </summary>
    public Vector4 GetPointRunTerrain()
    {
        if (!listIndexScenesNormal.Contains(indexScenesNow))
        {
            return new Vector4(0f, -1f, 0f, 0f);
        }
        List<SceneObject> instances = Pool.listUseTerrain[indexScenesNow].listTerrain;
        float x = indexScenesNow;
        int k = runCodeTerrain - maxShowTerrainFront;
        float w = getHeightGround?.Invoke() ?? 0f;
        listCodeTerrain = "";
        if (k < 0)
        {
            k += modules.gameGuide == "YES" ? maxShowTerrainFront : instances.Count;
        }
        float y = k;
        if (listShowTerrain.Count >= 2)
        {
            TerrainInformation first = Information(listShowTerrain[0]);
            TerrainInformation second = Information(listShowTerrain[1]);
            int rounded = (int)MathF.Round(y);
            bool secondFar = listShowTerrain[1].Transform.Position.Z >= second.lengthTerrain / 2f + destanShowMore;
            if (!(first.supportMenu && (second.supportMenu || secondFar)))
            {
                if (first.supportMenu)
                {
                    GetListCodeTerrainNow();
                    return new Vector4(x, rounded, 0f, 0f);
                }
                int found = -1;
                for (int i = Math.Min(rounded - 1, instances.Count - 1); i >= 0; i--)
                {
                    if (Information(instances[i]).supportMenu)
                    {
                        found = i;
                        break;
                    }
                }
                return new Vector4(x, found, 0f, 0f);
            }
        }
        float z = 0f;
        if (listShowTerrain.Count > 0)
        {
            z = listShowTerrain[0].Transform.Position.Z;
            GetListCodeTerrainNow();
        }
        return new Vector4(x, y, z, w);
    }

    /// <summary>Takes the resume point and hands it to the record, which keeps and saves it.</summary>
    public void StoreResumePoint()
    {
        Vector4 point = GetPointRunTerrain();
        modules.UpdateIndexRunTerrain(point.X, point.Y, point.Z, point.W, listCodeTerrain);
    }

    /// <summary>Writes the codes on screen, nearest first, into <see cref="listCodeTerrain"/>.</summary>
    public void GetListCodeTerrainNow()
    {
        listCodeTerrain = string.Join(";", listShowTerrain.Select(segment => Information(segment).codeTerrain));
    }

    protected override void LateUpdate()
    {
        Modules record = modules;
        if (record.statusGame == StatusGame.over && !record.runGameOverEffect)
        {
            KnockBack(record);
        }
        if (record.statusGame is not (StatusGame.play or StatusGame.bonusEffect))
        {
            return;
        }
        if (record.panelBGEffectBonus is { ActiveInHierarchy: true } && !record.runAffterDownBonus)
        {
            return;
        }
        if (listShowTerrain.Count == 0)
        {
            return;
        }
        float step = numEditSpeed * record.speedGame * record.speedAddMoreUse * Time.DeltaTime;
        MoveQueue(-runFront * step);
        Recycle();
        if (record.gameGuide != "YES" && runFront >= 1)
        {
            TickScore(record, step);
        }
    }

    /// <summary>The run's score grows with the distance the track moved, times the multiplier.</summary>
    private void TickScore(Modules record, float step)
    {
        record.scorePlayer += (double)step * pointBySpeed * record.xPointPlayer;
        long shown = (long)Math.Round(record.scorePlayer, MidpointRounding.ToEven);
        // The label is written only when the number it shows changes.
        if (shown != shownScore && record.textScorePlay != null)
        {
            shownScore = shown;
            Span<char> digits = stackalloc char[20];
            shown.TryFormat(digits, out int length, "D7", System.Globalization.CultureInfo.InvariantCulture);
            record.textScorePlay.SetText(digits[..length]);
        }
        RivalMarker.Tick(record, this);
    }

    /// <summary>
    /// The beaten score's picture and name fly off the panel: at most one every 0.2 s, each shown for 1.0 s. The
    /// few copies of <see cref="effectAvatar"/> this takes are made once and shown again.
    /// </summary>
    public void CreateEffectAvatar(UISprite? picture, string text, UIFont? font, bool richText)
    {
        double now = Time.Time;
        if (effectAvatar == null || containEffectAvatar == null || now - oldTimeEffect < AvatarEffect.MinGapSeconds)
        {
            return;
        }
        oldTimeEffect = now;
        AvatarEffect? effect = null;
        foreach (AvatarEffect made in avatarEffects)
        {
            if (!made.SceneObject.ActiveSelf)
            {
                effect = made;
                break;
            }
        }
        effect ??= MakeAvatarEffect();
        effect?.Play(picture, text, font, richText);
    }

    private AvatarEffect? MakeAvatarEffect()
    {
        if (effectAvatar == null || containEffectAvatar == null)
        {
            return null;
        }
        SceneObject copy = SceneObject.Scene!.Instantiate(effectAvatar, containEffectAvatar);
        AvatarEffect effect = copy.GetComponent<AvatarEffect>() ?? copy.AddComponent<AvatarEffect>();
        avatarEffects.Add(effect);
        return effect;
    }

    private CreatePoolTerrains Pool =>
        poolTerrains ?? throw new InvalidOperationException("The track stream has no segment pool.");

    private static TerrainInformation Information(SceneObject segment) =>
        segment.GetComponent<TerrainInformation>() ?? throw new InvalidOperationException($"\"{segment.Name}\" is no track segment.");

    private int ChooseAlternative(List<SceneObject> instances, int index)
    {
        TerrainInformation baseSegment = Information(instances[index]);
        List<string> alternatives = baseSegment.listTerrainRan;
        int pick = -1;
        if (listCodeTerrain.Length > 0)
        {
            string[] replay = listCodeTerrain.Split(';');
            if (alternatives.Count > 0)
            {
                pick = alternatives.IndexOf(replay[0]);
            }
            listCodeTerrain = string.Join(";", replay, 1, replay.Length - 1);
        }
        else
        {
            int draw = modules.random.Range(0, 100);
            if (draw < baseSegment.percentRan && alternatives.Count > 0)
            {
                pick = modules.random.Range(0, alternatives.Count);
            }
        }
        if (pick < 0)
        {
            return index;
        }
        string code = alternatives[pick];
        // The next few base segments are still to come on screen; borrowing one of them would pull it away.
        for (int i = 0; i < index && i < instances.Count; i++)
        {
            if (IsHiddenOfCode(instances[i], code))
            {
                return i;
            }
        }
        for (int i = index + maxShowTerrainFront; i < instances.Count; i++)
        {
            if (IsHiddenOfCode(instances[i], code))
            {
                return i;
            }
        }
        return index;
    }

    private static bool IsHiddenOfCode(SceneObject instance, string code) =>
        !instance.ActiveSelf && Information(instance).codeTerrain == code;

    private void FinishBackwardPass(bool handleSafe)
    {
        runCodeTerrain = listShowTerrain.Count;
        listShowTerrain.Reverse();
        CancelInvoke(UpdateSpeedBackCall);
        modules.speedGame = oldSpeedGame;
        modules.startBonusRoad = true;
        runFront = 1;
        AddNewTerrain(handleSafe);
        showMessage?.Invoke(BonusRoadMessage);
    }

    private int DrawOtherNormalScene()
    {
        int playing = indexScenesNow;
        int others = 0;
        foreach (int scene in listIndexScenesNormal)
        {
            if (scene != playing)
            {
                others++;
            }
        }
        // With no other normal scene the draw could never end: keep playing the current one.
        if (others == 0)
        {
            return playing;
        }
        int pick = modules.random.Range(0, others);
        foreach (int scene in listIndexScenesNormal)
        {
            if (scene != playing && pick-- == 0)
            {
                return scene;
            }
        }
        return playing;
    }

    private void ClearQueue()
    {
        foreach (SceneObject segment in listShowTerrain)
        {
            segment.SetActive(false);
        }
        listShowTerrain = [];
    }

    private void KnockBack(Modules record)
    {
        if (listShowTerrain.Count == 0)
        {
            return;
        }
        if (!record.getPointFirst)
        {
            record.getPointFirst = true;
            pointFirst = listShowTerrain[0].Transform.Position.Z;
        }
        MoveQueue(speedEffect);
        if (listShowTerrain[0].Transform.Position.Z > pointFirst + distanEffect)
        {
            record.runGameOverEffect = true;
        }
    }

    /// <summary>Slides every queued segment by <paramref name="amount"/> along z.</summary>
    public void MoveQueue(float amount)
    {
        foreach (SceneObject segment in listShowTerrain)
        {
            segment.Transform.Position += new Vector3(0f, 0f, amount);
        }
    }

    private void Recycle()
    {
        bool passed = runFront >= 1
            ? listShowTerrain[0].Transform.Position.Z <= -(Information(listShowTerrain[0]).lengthTerrain / 2f) - destanShowMore
            : listShowTerrain[^1].Transform.Position.Z >= -destanShowMore;
        if (!passed)
        {
            return;
        }
        listShowTerrain[0].SetActive(false);
        listShowTerrain.RemoveAt(0);
        AddNewTerrain(handleSafe: true);
    }
}
