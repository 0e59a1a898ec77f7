/*
 * Tells how a show ended; Failed means no ad came up.
 */
namespace Pelvaro.Sdks.VideoNetwork;

public enum ShowResult
{
    Failed,
    Skipped,
    Finished,
}
