/*
 * Lists the answers a dependency check can report; they are logged by member name, so renaming one
 * changes the log.
 */
namespace Pelvaro.Sdks.Analytics;

/// <summary>What Firebase's dependency check found.</summary>
public enum DependencyStatus
{
    Available,
    UnavailableDisabled,
    UnavailableInvalid,
    UnavailableMissing,
    UnavailablePermission,
    UnavailableUpdaterequired,
    UnavailableUpdating,
    UnavailableOther,
}
