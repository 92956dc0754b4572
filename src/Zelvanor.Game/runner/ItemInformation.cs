using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Game.Progression;
using Zelvanor.Game.State;
using Zelvanor.Game.Track;

namespace Zelvanor.Game.Runner;

/// <summary>
/// A pickup on a track segment or in the sky: a coin, a key, a power-up or a marker. When its segment lays it out
/// it decides whether it shows (or its substitute does) and then spins its model. Coins and sky pickups keep their
/// model hidden until they come near; every pickup hides itself once it is well behind the hero.
/// </summary>
public sealed class ItemInformation : GameBehaviour, ITrackPickup
{
    public TypeItems typeItem = TypeItems.coin;
    public int percentShow = 100;
    public SceneObject? objectOther;
    public SceneObject? pointFllow;
    public SceneObject? meshShow;
    public float speedRotate = 50.0f;
    public bool heightItem;
    public string valueText = "";
    public int indexText = -1;
    public bool checkShowItems;
    public bool startNow;

    /// <summary>Set while a magnet pulls this coin (every coin carries one, idle until then).</summary>
    public MoveToMagnet? pull;

    // Mission and letter models made under this pickup, by template: each is made once and shown again later.
    private Dictionary<SceneObject, SceneObject>? madeModels;

    // The game's record, looked up once: every physics step of every pickup reads it.
    private Modules? record;

    private Modules Record => record ??= modules;

    // Physics steps a hidden coin far ahead can sleep through. The track moves at most about 1.8 units a step (its
    // top speed doubled by a flight); the bound leaves room above that.
    private const float FastestTrackStep = 3f;
    private int idleSteps;

    // The spin of one physics step, kept while the speed and the step stay the same.
    private float spinDegrees = float.NaN;
    private Quaternion spinStep = Quaternion.Identity;

    // A gate standing still in the world for its side view, and where it goes back to on its segment.
    private SceneObject? viewParent;
    private Vector3 viewLocalPosition;
    private Action? viewEnded;
    private Action? endView;

    /// <summary>A magnet is pulling the coin: it is neither collected by touch nor revealed.</summary>
    public bool BeingPulled => pull is { Enabled: true };

    /// <summary>The model is shown: a coin or a sky pickup has revealed itself.</summary>
    public bool Revealed => SceneObject.ChildCount == 0 || SceneObject.GetChild(0).ActiveSelf;

    public void CallStart()
    {
        Modules record = modules;
        if (record.gameGuide == "YES" || !MayShow(record) || !TaskActive(record))
        {
            Hide();
            return;
        }
        if (record.random.Range(0, 100) >= percentShow)
        {
            if (objectOther != null)
            {
                Substitute.Start(objectOther);
            }
            Hide();
            return;
        }
        idleSteps = 0;
        if (typeItem == TypeItems.coin || heightItem)
        {
            SetChildrenActive(false);
            checkShowItems = true;
        }
        if (typeItem == TypeItems.challenge && !TakeNextLetter(record))
        {
            Hide();
            return;
        }
        if (typeItem == TypeItems.missions && !TakeMissionModel(record))
        {
            Hide();
            return;
        }
        startNow = true;
    }

    public void ResetItem()
    {
        startNow = false;
        if (meshShow != null)
        {
            meshShow.Transform.LocalEulerAngles = Vector3.Zero;
        }
    }

    /// <summary>Shows the model of a coin or sky pickup once it is near and still ahead of the hero.</summary>
    public void UpdateShowItems() => Reveal(Record, Transform.Position.Z);

    protected override void FixedUpdate()
    {
        if (!startNow)
        {
            return;
        }
        if (idleSteps > 0)
        {
            idleSteps--;
            return;
        }
        Modules record = Record;
        float z = Transform.Position.Z;
        if (record.statusGame == StatusGame.play && z <= -record.rangeHireBack && !BeingPulled)
        {
            ResetItem();
            SceneObject.SetActive(false);
            return;
        }
        if (checkShowItems)
        {
            // Its model is hidden until then, so there is nothing to spin.
            Reveal(record, z);
            if (checkShowItems && z > record.rangeShowCoin)
            {
                // Far ahead, nothing can happen to it until the track has brought it near, even at its fastest.
                idleSteps = (int)((z - record.rangeShowCoin) / FastestTrackStep);
            }
            return;
        }
        if (meshShow is { ActiveInHierarchy: true } mesh)
        {
            // One turn a step about the vertical axis: a product of rotations, no angles to convert.
            float turn = speedRotate * Time.FixedDeltaTime;
            if (turn != spinDegrees)
            {
                spinDegrees = turn;
                spinStep = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * (MathF.PI / 180f));
            }
            Transform spin = mesh.Transform;
            spin.LocalRotation = spinStep * spin.LocalRotation;
        }
    }

    private void Reveal(Modules record, float z)
    {
        if (!startNow || !checkShowItems || z > record.rangeShowCoin || BeingPulled)
        {
            return;
        }
        bool flying = record.useRocket || record.useCable;
        if (heightItem ? !(flying || record.useJumper) : flying)
        {
            return;
        }
        if (z <= (record.mainCharacter?.Transform.Position.Z ?? 0f))
        {
            return;
        }
        if (record.reducedEffect < 2 && record.statusGame == StatusGame.play)
        {
            HighItemsController.Instance(record)?.PlayEffectCoin(SceneObject);
        }
        SetChildrenActive(true);
        checkShowItems = false;
    }

    /// <summary>
    /// Leaves the segment for <paramref name="seconds"/>, standing still in the world, then calls
    /// <paramref name="ended"/> and goes back to its place on the segment, hidden until the segment's next pass.
    /// </summary>
    public void DetachForView(float seconds, Action ended)
    {
        viewParent = SceneObject.Parent;
        viewLocalPosition = Transform.LocalPosition;
        viewEnded = ended;
        SceneObject.SetParent(null, keepWorldPosition: true);
        endView ??= EndView;
        Invoke(nameof(EndView), endView, seconds);
    }

    private void EndView()
    {
        viewEnded?.Invoke();
        viewEnded = null;
        ResetItem();
        SceneObject.SetActive(false);
        if (viewParent != null)
        {
            SceneObject.SetParent(viewParent, keepWorldPosition: false);
            Transform.LocalPosition = viewLocalPosition;
            viewParent = null;
        }
    }

    protected override void ResetAfterCopy()
    {
        madeModels = null;
        record = null;
        viewParent = null;
        viewEnded = null;
        // A gate's end of view is made with the copy, not at its first pass in play.
        endView = typeItem == TypeItems.nextGate ? EndView : null;
    }

    private void Hide()
    {
        startNow = false;
        SceneObject.SetActive(false);
    }

    private bool MayShow(Modules record)
    {
        bool settingUp;
        switch (record.statusGame)
        {
            case StatusGame.play:
                settingUp = false;
                break;
            case StatusGame.flyScene or StatusGame.menu or StatusGame.start:
                settingUp = true;
                break;
            case StatusGame.bonusEffect:
                // With the bonus road on, its segments are laid out as in play, as obstacles are.
                settingUp = !record.useBonus;
                break;
            default:
                return false;
        }
        // Nothing shows up right in front of the hero while a run starts or changes scene.
        if (settingUp && Transform.Position.Z <= record.rangeTakeOff)
        {
            return false;
        }
        // Under a jetpack or hoverbike flight only the pickups of the sky show.
        return heightItem || !(record.useRocket || record.useCable);
    }

    private bool TaskActive(Modules record) => typeItem switch
    {
        TypeItems.missions => record.dataMissionsUse.Length > 0,
        TypeItems.challenge => record.dataChallengeUse.Length > 0,
        _ => true,
    };

    // The letter after those collected so far; a word already complete, or a letter without a model, shows nothing.
    private bool TakeNextLetter(Modules record)
    {
        int collected = record.listTextColect.Count;
        if (collected >= record.listTextRequire.Count)
        {
            return false;
        }
        valueText = record.listTextRequire[collected];
        indexText = collected;
        foreach (ListChallengeClass entry in record.listChallenge)
        {
            if (entry.value == valueText)
            {
                return ShowModel(entry.model);
            }
        }
        return false;
    }

    // The mission's item; an index from the server's text that names no item shows nothing.
    private bool TakeMissionModel(Modules record)
    {
        int index = record.indexItemMissions;
        return index >= 0 && index < record.listMissions.Count && ShowModel(record.listMissions[index].model);
    }

    /// <summary>
    /// Makes now, hidden, the models a task pickup may show next: each letter of the challenge's word, the
    /// mission's item. Showing one during play then makes no copy.
    /// </summary>
    public void MakeTaskModelsAhead(Modules record)
    {
        if (typeItem == TypeItems.challenge)
        {
            foreach (string letter in record.listTextRequire)
            {
                foreach (ListChallengeClass entry in record.listChallenge)
                {
                    if (entry.value == letter && entry.model != null)
                    {
                        MadeModel(entry.model);
                    }
                }
            }
        }
        else if (typeItem == TypeItems.missions && record.indexItemMissions >= 0 && record.indexItemMissions < record.listMissions.Count
            && record.listMissions[record.indexItemMissions].model is { } mission)
        {
            MadeModel(mission);
        }
    }

    // This pickup's copy of a model, made hidden the first time.
    private SceneObject? MadeModel(SceneObject template)
    {
        if (SceneObject.Scene is not Scene scene)
        {
            return null;
        }
        madeModels ??= [];
        if (!madeModels.TryGetValue(template, out SceneObject? model))
        {
            model = scene.Instantiate(template, SceneObject);
            model.SetActive(false);
            model.Transform.LocalPosition = Vector3.Zero;
            madeModels[template] = model;
        }
        return model;
    }

    private bool ShowModel(SceneObject? template)
    {
        if (template == null || MadeModel(template) is not SceneObject model)
        {
            return false;
        }
        if (meshShow != null && meshShow != model)
        {
            meshShow.SetActive(false);
        }
        model.SetActive(true);
        model.Transform.LocalEulerAngles = Vector3.Zero;
        meshShow = model;
        return true;
    }

    private void SetChildrenActive(bool value)
    {
        for (int i = 0; i < SceneObject.ChildCount; i++)
        {
            SceneObject.GetChild(i).SetActive(value);
        }
    }
}
