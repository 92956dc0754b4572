/*
 * Cross-checks the power-up models against the runner templates: a model's ItemAddHero must hold
 * an entry for the runner's codeBody, and the bone named there must exist on that runner. A new
 * runner or model without its placement fails with the names in the message.
 */
using Zelvanor.Engine;
using Zelvanor.Game.Runner;
using Zelvanor.Game.Runner.Characters;

namespace Zelvanor.Game.Tests.Runner;

public sealed class PowerUpModelTests
{
    private static readonly PowerUpModels Models = new();
    private static readonly CharacterCatalog Catalog = new();

    [Fact]
    public void Every_power_up_model_has_a_place_on_an_existing_bone_of_every_runner_and_something_to_draw()
    {
        // Sorted, so the order of All does not matter; a new model needs its name here.
        Assert.Equal(["Cable", "Magnet", "Rocket", "ShoeLeft", "ShoeRight"], Models.All.Select(m => m.Name).Order());
        foreach (SceneObject model in Models.All)
        {
            ItemAddHero add = model.GetComponent<ItemAddHero>()!;
            var views = new List<Engine.Rendering.ModelView>();
            model.GetComponentsInChildren(views, includeInactive: true);
            Assert.NotEmpty(views);
            foreach (SceneObject runner in Catalog.Templates)
            {
                CharacterBody body = runner.GetComponent<CharacterBody>()!;
                SetupItemBody? setup = add.Find(body.codeBody);
                Assert.True(setup != null, $"{model.Name} has no place on {body.codeBody}");
                Assert.True(runner.FindDeep(setup.nameBoneAdd) != null, $"{model.Name}: {body.codeBody} has no bone {setup.nameBoneAdd}");
                // A zero scale would pass the bone check and still draw nothing.
                Assert.NotEqual(System.Numerics.Vector3.Zero, setup.localScale);
            }
        }
    }
}
