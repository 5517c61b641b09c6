/*
 * Connection kinds a device bridge reports, read through Application.internetReachability.
 */
namespace Golazo.Engine;

public enum NetworkReachability
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}
