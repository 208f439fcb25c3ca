namespace Engine.Rendering;

/// <summary>The frame's draw order: by queue, then by squared distance, nearest first or farthest first.</summary>
public static class DrawOrder
{
    public static int NearFirst(int queueA, float distanceA, int queueB, float distanceB)
    {
        var q = queueA.CompareTo(queueB);
        return q != 0 ? q : distanceA.CompareTo(distanceB);
    }

    public static int FarFirst(int queueA, float distanceA, int queueB, float distanceB)
    {
        var q = queueA.CompareTo(queueB);
        return q != 0 ? q : distanceB.CompareTo(distanceA);
    }
}
