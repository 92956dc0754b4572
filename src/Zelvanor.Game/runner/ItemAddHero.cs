using Zelvanor.Engine;

namespace Zelvanor.Game.Runner;

/// <summary>On an item model's template: where it goes on each body the runners have.</summary>
public sealed class ItemAddHero : Component
{
    public List<SetupItemBody> setupItem = [];

    /// <summary>The first record for <paramref name="codeBody"/>, or null.</summary>
    public SetupItemBody? Find(string codeBody)
    {
        foreach (SetupItemBody record in setupItem)
        {
            if (string.Equals(record.codeBody, codeBody, StringComparison.Ordinal))
            {
                return record;
            }
        }
        return null;
    }
}
