using System.Numerics;

namespace Engine.UI;

/// <summary>One graphic met on the walk, with what its ancestors give it: the transform to its canvas, opacity, raycast blocking and clip.</summary>
internal readonly record struct UiVisit(Graphic? Graphic, Canvas Canvas, Matrix3x2 ToCanvas, Rect Rect, float Alpha, bool BlocksRaycasts, Rect? Clip);
