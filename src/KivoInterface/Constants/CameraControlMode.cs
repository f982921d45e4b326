/*
 * Numbers the camera modes from zero, so Count equals the number of modes before it.
 */
namespace KivoInterface;

public enum CameraControlMode
{
    ThreeCamera = 0,
    FreeCamera = 1,
    VisitNpcCamera = 2,
    SimpleCamera = 3,
    Count = 4,
}
