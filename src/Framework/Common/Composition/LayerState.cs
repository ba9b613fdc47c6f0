/*
 * Names the stages that steer a layer's starting, initialising and disposal.
 */
namespace Corvane.Common.Composition;

internal enum LayerState
{
    Created,
    Starting,
    Started,
    Disposed,
}
