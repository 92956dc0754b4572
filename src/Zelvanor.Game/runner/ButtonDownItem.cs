using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.UI;

namespace Zelvanor.Game.Runner;

/// <summary>
/// An entry of a scrolling list that opens (grows to <see cref="maxHeightItem"/>) and closes again when pressed,
/// over <see cref="timeRun"/> physics steps. It sits on the entry's grandchild "AllElements/ButDown" and sets the
/// preferred height of the entry itself. Opening one entry closes the others of <see cref="listItems"/>, and stops
/// the list's bounce and coasting until it is open. Pressed low on the screen (below <see cref="pointWorld"/>, in
/// reference units of an 800-high screen), it also moves <see cref="objParent"/> up as it grows, so the entry opens
/// upward instead of out of the list's view.
/// </summary>
public sealed class ButtonDownItem : GameBehaviour, IPointerClickHandler
{
    public const string AllElementsName = "AllElements";
    public const string ButDownName = "ButDown";

    public SceneObject? listItems;
    public float minHeightItem = 80f, maxHeightItem = 160f;
    public int timeRun = 10;
    public bool statusOpen;
    public UIRect? objParent;
    public UIScrollView? myScrollrect;
    public float pointWorld = -1f;
    public float originElas, originDeceler;
    public UILayoutElement? layoutEdit;
    public float stepRun;
    public bool mesRun;
    public int runTime;
    public int typeRun = 1;
    public bool pullUp;

    protected override void Start()
    {
        if (myScrollrect != null)
        {
            originElas = myScrollrect.elasticity;
            originDeceler = myScrollrect.decelerationRate;
        }
        layoutEdit = SceneObject.Parent?.Parent?.GetComponent<UILayoutElement>();
        stepRun = (maxHeightItem - minHeightItem) / timeRun;
    }

    /// <summary>The press: starts opening, unless an opening or closing runs.</summary>
    public void ButtonDown(Vector2 pointer)
    {
        if (mesRun)
        {
            return;
        }
        runTime = 0;
        typeRun = 1;
        mesRun = true;
        if (myScrollrect != null)
        {
            myScrollrect.elasticity = 0f;
            myScrollrect.decelerationRate = 0f;
        }
        pullUp = ScreenHeightAt(pointer) < pointWorld;
        if (listItems == null)
        {
            return;
        }
        for (int i = 0; i < listItems.ChildCount; i++)
        {
            if (listItems.GetChild(i).Find(AllElementsName)?.Find(ButDownName)?.GetComponent<ButtonDownItem>() is { statusOpen: true, mesRun: false } other
                && other != this)
            {
                other.StartClosing();
            }
        }
    }

    /// <summary>A click: an open entry closes, a closed one opens.</summary>
    public void ButtonClick(Vector2 pointer)
    {
        if (!statusOpen)
        {
            ButtonDown(pointer);
        }
        else if (!mesRun)
        {
            StartClosing();
        }
    }

    public void OnPointerClick(UIPointerEvent pointer) => ButtonClick(pointer.Position);

    protected override void FixedUpdate()
    {
        if (!mesRun || layoutEdit == null)
        {
            return;
        }
        if (runTime < timeRun)
        {
            runTime++;
            layoutEdit.preferredHeight += typeRun * stepRun;
            if (objParent != null && !statusOpen && pullUp)
            {
                objParent.AnchoredPosition = new Vector2(0f, objParent.AnchoredPosition.Y + typeRun * stepRun);
            }
        }
        if (runTime < timeRun)
        {
            return;
        }
        if (typeRun > 0)
        {
            layoutEdit.preferredHeight = maxHeightItem;
            statusOpen = true;
            if (myScrollrect != null)
            {
                myScrollrect.elasticity = originElas;
                myScrollrect.decelerationRate = originDeceler;
            }
        }
        else
        {
            layoutEdit.preferredHeight = minHeightItem;
            statusOpen = false;
        }
        mesRun = false;
        pullUp = false;
    }

    private void StartClosing()
    {
        runTime = 0;
        typeRun = -1;
        mesRun = true;
    }

    // The pointer's height on the screen, in reference units of a screen 800 high.
    private float ScreenHeightAt(Vector2 pointer)
    {
        SceneObject root = SceneObject;
        while (root.Parent != null)
        {
            root = root.Parent;
        }
        UIBounds screen = root.GetComponent<UICanvas>()?.ScreenArea ?? new UIBounds(0f, 0f, 480f, 800f);
        return screen.Height > 0f ? (pointer.Y - screen.Min.Y) * 800f / screen.Height : 0f;
    }
}
