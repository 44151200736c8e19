/*
 * Rethrows what listeners threw: nothing for null, a lone failure with its original stack trace,
 * several as one AggregateException.
 */
using System.Runtime.ExceptionServices;

namespace Garazh.Engine.UI;

internal static class UiEventFailures
{
    public static void Throw(List<Exception>? failures)
    {
        if (failures == null) return;
        if (failures.Count == 1) ExceptionDispatchInfo.Throw(failures[0]);
        throw new AggregateException("Several UI listeners failed.", failures);
    }
}
