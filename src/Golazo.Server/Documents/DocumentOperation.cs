/*
 * Tells CheckAccess which request it judges: GET, PUT or PATCH.
 */
namespace Golazo.Server.Documents;

public enum DocumentOperation
{
    Read,
    Set,
    Update,
}
