/*
 * Picks which component callback an UpdateList runs and which slot field it tracks.
 */
namespace Zelvanor.Engine;

internal enum UpdatePhase
{
    Update,
    FixedUpdate,
    LateUpdate,
}
