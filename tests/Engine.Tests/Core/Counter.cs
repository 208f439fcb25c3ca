/*
 * Counts Bump calls per instance, which shows the object a delegate reached.
 */
using Engine.Core;

namespace Engine.Tests.Core;

public class Counter : Component
{
    public int Count;

    public void Bump() => Count++;
}
