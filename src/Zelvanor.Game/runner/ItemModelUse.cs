using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.Rendering;

namespace Zelvanor.Game.Runner;

/// <summary>
/// Puts item models on a runner's bones and takes them off. A copy is made once per runner and name: taking it
/// off parks it, inactive, under the runner's <see cref="ParkName"/> child, so a bone it left has no child, and
/// putting it on again takes the parked copy back. Lookups by name never see the parked copies.
/// </summary>
public static class ItemModelUse
{
    public const string ParkName = "ParkedItems";

    /// <summary>Puts a copy of <paramref name="itemAdd"/> named <paramref name="nameItem"/> on the bone its record for <paramref name="codeBody"/> names; null without a record or bone.</summary>
    public static SceneObject? SetModelUseItem(SceneObject tran, string codeBody, SceneObject? itemAdd, string nameItem, bool autoScale)
    {
        if (itemAdd?.GetComponent<ItemAddHero>()?.Find(codeBody) is not SetupItemBody setup
            || FindActive(tran, setup.nameBoneAdd) is not SceneObject bone
            || tran.Scene is not Scene scene)
        {
            return null;
        }
        SceneObject copy = Unpark(tran, nameItem, itemAdd) ?? NewCopy(scene, itemAdd, nameItem);
        copy.SetParent(bone, keepWorldPosition: false);
        copy.Transform.LocalPosition = setup.localPoint;
        copy.Transform.LocalEulerAngles = setup.localAngle;
        Vector3 scale = itemAdd.Transform.LocalScale;
        copy.Transform.LocalScale = autoScale ? scale * setup.localScale : scale;
        copy.SetActive(true);
        return copy;
    }

    /// <summary>
    /// Makes the runner's parked copy of <paramref name="itemAdd"/> named <paramref name="nameItem"/> now, unless it
    /// has one on or parked, and room for it on the bone its record for <paramref name="codeBody"/> names, so that
    /// putting the model on later in the run makes nothing.
    /// </summary>
    public static void ParkCopy(SceneObject tran, string codeBody, SceneObject? itemAdd, string nameItem)
    {
        if (itemAdd == null || tran.Scene is not Scene scene || FindActive(tran, nameItem) != null || tran.Find(ParkName)?.Find(nameItem) != null)
        {
            return;
        }
        if (itemAdd.GetComponent<ItemAddHero>()?.Find(codeBody) is SetupItemBody setup && FindActive(tran, setup.nameBoneAdd) is SceneObject bone)
        {
            bone.ReserveChildren(bone.ChildCount + 1);
        }
        SceneObject copy = NewCopy(scene, itemAdd, nameItem);
        copy.SetActive(false);
        copy.SetParent(Park(tran), keepWorldPosition: false);
    }

    /// <summary>Takes the first model named <paramref name="nameItem"/> off the runner, if there is one.</summary>
    public static void RemoveModelUseItem(SceneObject tran, string nameItem)
    {
        if (FindActive(tran, nameItem) is SceneObject model)
        {
            model.SetActive(false);
            model.SetParent(Park(tran), keepWorldPosition: false);
        }
    }

    /// <summary>Hides the first model named <paramref name="nameItem"/> where it is, and returns it (null when absent).</summary>
    public static SceneObject? HideModelUseItem(SceneObject tran, string nameItem)
    {
        SceneObject? model = FindActive(tran, nameItem);
        model?.SetActive(false);
        return model;
    }

    /// <summary>Shows or hides the models of <paramref name="tran"/> and of every child whose name is not in <paramref name="nameStop"/>, all the way down.</summary>
    public static void SetAllRenderer(SceneObject tran, IReadOnlyCollection<string> nameStop, bool status)
    {
        if (tran.GetComponent<ModelView>() is { } view)
        {
            view.visible = status;
        }
        for (int i = 0; i < tran.ChildCount; i++)
        {
            SceneObject child = tran.GetChild(i);
            if (!nameStop.Contains(child.Name))
            {
                SetAllRenderer(child, nameStop, status);
            }
        }
    }

    /// <summary>First object named <paramref name="name"/> under <paramref name="tran"/>, depth first, outside the park.</summary>
    public static SceneObject? FindActive(SceneObject tran, string name)
    {
        for (int i = 0; i < tran.ChildCount; i++)
        {
            SceneObject child = tran.GetChild(i);
            if (child.Name == ParkName)
            {
                continue;
            }
            if (child.Name == name)
            {
                return child;
            }
            if (FindActive(child, name) is SceneObject found)
            {
                return found;
            }
        }
        return null;
    }

    private static SceneObject? Unpark(SceneObject tran, string nameItem, SceneObject itemAdd)
    {
        if (tran.Find(ParkName)?.Find(nameItem) is not SceneObject parked)
        {
            return null;
        }
        if (parked.GetComponent<ItemModelOrigin>()?.template == itemAdd)
        {
            return parked;
        }
        // Another design under the same name (a hoverboard swapped in the shop): that copy is no use any more.
        tran.Scene!.Destroy(parked);
        return null;
    }

    private static SceneObject NewCopy(Scene scene, SceneObject itemAdd, string nameItem)
    {
        SceneObject copy = scene.Instantiate(itemAdd);
        copy.Name = nameItem;
        copy.AddComponent<ItemModelOrigin>().template = itemAdd;
        return copy;
    }

    private static SceneObject Park(SceneObject tran)
    {
        if (tran.Find(ParkName) is SceneObject park)
        {
            return park;
        }
        park = new SceneObject(ParkName);
        park.SetParent(tran, keepWorldPosition: false);
        park.SetActive(false);
        return park;
    }
}
