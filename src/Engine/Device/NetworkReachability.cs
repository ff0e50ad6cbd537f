/*
 * Carries the yes-or-no answer of DeviceInfo.Reachability, which reports any available network as
 * local-area.
 */
namespace Bramblekeep.Engine.Device;

public enum NetworkReachability
{
    NotReachable,
    ReachableViaLocalAreaNetwork,
}
