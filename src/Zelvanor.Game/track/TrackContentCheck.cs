/*
 * Validates track content by reading it, changing nothing, and gathers readable problem lines in
 * one shared list instead of stopping at the first. The templates are indexed by code, and that
 * index is then used to resolve the codes and alternatives each scene names. The normal and bonus
 * lists are next reduced to scene indices that exist, so the later count and length checks can
 * index scenes without going out of range. The rules mirror what TerrainInformation and
 * TerrainController need at run time.
 */
using Zelvanor.Engine;

namespace Zelvanor.Game.Track;

/// <summary>
/// Looks over the track's content before the pools are built: the segment templates, the scenes made of their
/// codes and the lists of normal and bonus scenes the stream plays. Content that passes builds completely and
/// plays without running out of segments; each problem found is one line that names the bad code, template or
/// scene.
/// </summary>
public static class TrackContentCheck
{
    /// <summary>Every problem of the content, templates first, then scenes, then the scene lists; empty when it is sound.</summary>
    public static IReadOnlyList<string> Check(CreatePoolTerrains pool, IReadOnlyList<int> normalScenes, IReadOnlyList<int> bonusScenes, int maxShowTerrainBack)
    {
        ArgumentNullException.ThrowIfNull(pool);
        ArgumentNullException.ThrowIfNull(normalScenes);
        ArgumentNullException.ThrowIfNull(bonusScenes);
        var problems = new List<string>();
        Dictionary<string, TerrainInformation> templates = CheckTemplates(pool.listTypeTerrain, problems);
        CheckScenes(pool.listSceneTerrain, templates, problems);
        int sceneCount = pool.listSceneTerrain.Count;
        List<int> normal = ExistingScenes("normal", normalScenes, sceneCount, problems);
        List<int> bonus = ExistingScenes("bonus", bonusScenes, sceneCount, problems);

        // Counted after nonexistent scenes are dropped and repeats merged, because
        // DrawOtherNormalScene skips the playing scene by index: a list of 0, 0 counts as 1 and
        // offers no change.
        int differentNormal = normal.Distinct().Count();
        if (differentNormal < 2)
        {
            problems.Add($"the normal scene list needs at least two different scenes to change between, it has {differentNormal}");
        }
        if (bonus.Count == 0)
        {
            problems.Add("the bonus scene list has no scene, so a bonus road has nothing to play");
        }
        foreach (int index in bonus.Distinct())
        {
            int length = pool.listSceneTerrain[index].listTerrain.Count;
            // SetBonusScene lays segments from the last index down. With 3 segments and 5 to show,
            // it places 2, 1 and 0, then reaches -1 and ends the backward pass during the layout.
            if (length < maxShowTerrainBack)
            {
                problems.Add($"bonus scene {index} has {length} segments, fewer than the {maxShowTerrainBack} the bonus road shows at once");
            }
        }
        return problems;
    }

    /// <summary>
    /// Maps each code to the first template carrying it. Codes compare ordinally, so "a00" and
    /// "A00" differ, as they do when the stream compares codes.
    /// </summary>
    private static Dictionary<string, TerrainInformation> CheckTemplates(List<SceneObject> templates, List<string> problems)
    {
        var byCode = new Dictionary<string, TerrainInformation>(StringComparer.Ordinal);
        var firstOfCode = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < templates.Count; i++)
        {
            SceneObject template = templates[i];
            if (template.GetComponent<TerrainInformation>() is not TerrainInformation information)
            {
                problems.Add($"segment template {i} (\"{template.Name}\") has no TerrainInformation");
                continue;
            }
            string code = information.codeTerrain;
            // GetStart throws when either coin container is missing. The template is still indexed
            // below, so scenes using its code don't also report it as unknown.
            if (information.coinDisplays == null || information.coinInsteads == null)
            {
                string missing = information.coinDisplays == null
                    ? information.coinInsteads == null ? "coinDisplays and coinInsteads containers" : "coinDisplays container"
                    : "coinInsteads container";
                problems.Add($"segment template {i} (\"{code}\") has no {missing}, which hold its coin lines");
            }
            // A code "A;1" would be split into "A" and "1" when ChooseAlternative replays the
            // saved list, shifting every code after it.
            if (code.Contains(';', StringComparison.Ordinal))
            {
                problems.Add($"segment code \"{code}\" of template {i} contains ';', which separates codes in saved lists");
            }
            // Duplicates are reported against the first holder: templates 0, 3 and 5 sharing a
            // code give "0 and 3" and "0 and 5".
            if (firstOfCode.TryGetValue(code, out int first))
            {
                problems.Add($"segment templates {first} and {i} both have the code \"{code}\"");
                continue;
            }
            firstOfCode[code] = i;
            byCode[code] = information;
        }
        return byCode;
    }

    private static void CheckScenes(List<ListCodeTerrain> scenes, Dictionary<string, TerrainInformation> templates, List<string> problems)
    {
        for (int i = 0; i < scenes.Count; i++)
        {
            List<string> codes = scenes[i].listTerrain;
            if (codes.Count == 0)
            {
                problems.Add($"scene {i} has no segments");
                continue;
            }
            var inScene = new HashSet<string>(codes, StringComparer.Ordinal);
            // A scene may repeat a code; going through distinct codes reports each bad one once
            // per scene.
            foreach (string code in codes.Distinct(StringComparer.Ordinal))
            {
                if (!templates.TryGetValue(code, out TerrainInformation? information))
                {
                    problems.Add($"scene {i} names \"{code}\", which no segment template has");
                    continue;
                }
                // An alternative is swapped in from the scene's own built segments, so it must be one of them.
                foreach (string alternative in information.listTerrainRan.Distinct(StringComparer.Ordinal))
                {
                    // ChooseAlternative falls back to the base segment when it finds no instance
                    // of the alternative, so the gap would otherwise pass silently.
                    if (!inScene.Contains(alternative))
                    {
                        problems.Add($"scene {i} uses \"{code}\", whose alternative \"{alternative}\" is not in that scene");
                    }
                }
            }
        }
    }

    /// <summary>
    /// Keeps order and repeats, so callers apply Distinct where repeats matter.
    /// </summary>
    private static List<int> ExistingScenes(string kind, IReadOnlyList<int> indices, int sceneCount, List<string> problems)
    {
        var existing = new List<int>();
        foreach (int index in indices)
        {
            if (index < 0 || index >= sceneCount)
            {
                // With no scenes the range text would read "0 to -1", hence the separate wording.
                problems.Add(sceneCount == 0
                    ? $"the {kind} scene list names scene {index}, but there are no scenes"
                    : $"the {kind} scene list names scene {index}, but the scenes are numbered 0 to {sceneCount - 1}");
            }
            else
            {
                existing.Add(index);
            }
        }
        return existing;
    }
}
