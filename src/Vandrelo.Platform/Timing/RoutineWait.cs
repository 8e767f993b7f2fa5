/*
 * Selects the pass and the test by which RoutineRunner resumes a routine.
 */
namespace Vandrelo.Platform.Timing;

internal enum RoutineWait
{
    Frame,
    EndOfFrame,
    Condition,
}
