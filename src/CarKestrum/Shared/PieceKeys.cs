using System.Numerics;
using Engine.Core;
using Engine.Input;

namespace CarKestrum.Shared;

/// <summary>
/// The piece the keys move, in either edition: the pieces in selection order (the police car first, the others in
/// the stage's own order), the one chosen, and the keys that choose and slide it.
/// </summary>
public sealed class PieceKeys<T> where T : Component
{
    private readonly List<T> pieces = new();
    private T? selected;

    /// <summary>The piece the keys move; null before one was chosen, or once it is gone.</summary>
    public T? Selected => selected is { IsAlive: true } s && s.GameObject.ActiveInHierarchy ? s : null;

    /// <summary>Takes the pieces on the board now, in their own order, and moves the police car to the front.</summary>
    public void Collect(IEnumerable<T> live, Predicate<T> isPolice)
    {
        pieces.Clear();
        pieces.AddRange(live);
        var main = pieces.FindIndex(isPolice);
        if (main > 0)
        {
            var police = pieces[main];
            pieces.RemoveAt(main);
            pieces.Insert(0, police);
        }
    }

    /// <summary>
    /// Tab or Shift+Tab steps through the pieces and a digit picks one; an arrow or WASD slides the chosen piece
    /// toward that side of the screen, or chooses the first when none is. <paramref name="chosen"/> hears each choice.
    /// </summary>
    public void TakeKeys(InputState input, Action<T?> chosen, Action<T, Vector2> slide)
    {
        if (input.TakeKey(Key.Tab))
        {
            Choose(Step(input.KeyHeld(Key.Shift) ? -1 : 1), chosen);
        }
        for (var i = 0; i < ArrowSlide.Digits.Length; i++)
        {
            if (input.TakeKey(ArrowSlide.Digits[i]) && i < pieces.Count)
            {
                Choose(pieces[i], chosen);
            }
        }
        foreach (var (key, screen) in ArrowSlide.Keys)
        {
            if (input.TakeKey(key))
            {
                if (Selected is { } piece)
                {
                    slide(piece, screen);
                }
                else
                {
                    Choose(Step(1), chosen);
                }
            }
        }
    }

    private void Choose(T? piece, Action<T?> chosen)
    {
        selected = piece;
        chosen(Selected);
    }

    private T? Step(int by)
    {
        var next = ArrowSlide.Step(Selected is { } s ? pieces.IndexOf(s) : -1, pieces.Count, by);
        return next < 0 ? null : pieces[next];
    }
}
