using System.Numerics;

namespace Puzzle.Levels;

/// <summary>
/// The level reader's quick lane, for text in the shape the converter writes: a container of stages, each a
/// container of piece objects holding only "isMain" (true or false), "Direction" (a number), "Position" and
/// "Scale" (arrays of numbers), each at most once; names without escapes; numbers in plain decimals of up to 15
/// digits. It reads the text as it stands, with no JSON machinery to load and warm up, which is what the game's
/// start waits for. On anything else (an escape, an exponent, another member, a string value, a syntax error)
/// it gives up and the full reader takes the whole text, so the two never disagree on a text this lane reads.
/// </summary>
internal ref struct LevelFileQuickRead
{
    private const int MaxDigits = 15;

    // Exact as doubles, so a short decimal m / 10^k rounds once, as parsing its text does.
    private static ReadOnlySpan<double> PowersOfTen => [1e0, 1e1, 1e2, 1e3, 1e4, 1e5, 1e6, 1e7, 1e8, 1e9, 1e10, 1e11, 1e12, 1e13, 1e14, 1e15];

    private readonly ReadOnlySpan<char> _text;
    private int _at;

    private LevelFileQuickRead(ReadOnlySpan<char> text)
    {
        _text = text;
        _at = 0;
    }

    /// <summary>The stages of <paramref name="text"/>, or null when it is not in the plain shape.</summary>
    public static List<StageRecord>? TryRead(ReadOnlySpan<char> text)
    {
        var lane = new LevelFileQuickRead(text);
        return lane.ReadAll();
    }

    /// <summary>A plain decimal's value, exactly as parsing its text gives it; false for any other text.</summary>
    internal static bool TryNumber(ReadOnlySpan<char> text, out double value)
    {
        var lane = new LevelFileQuickRead(text);
        return lane.TryNumber(out value) && lane._at == text.Length;
    }

    private List<StageRecord>? ReadAll()
    {
        var stages = new List<StageRecord>();
        if (!TryOpen(out bool named))
        {
            return null;
        }
        char close = named ? '}' : ']';
        if (!TryTake(close))
        {
            do
            {
                StageRecord? stage = named && !TrySkipName() ? null : ReadStage();
                if (stage == null)
                {
                    return null;
                }
                stages.Add(stage);
            }
            while (TryTake(','));
            if (!TryTake(close))
            {
                return null;
            }
        }
        SkipSpace();
        return _at == _text.Length ? stages : null;
    }

    private StageRecord? ReadStage()
    {
        if (!TryOpen(out bool named))
        {
            return null;
        }
        var stage = new StageRecord();
        char close = named ? '}' : ']';
        if (TryTake(close))
        {
            return stage;
        }
        do
        {
            PieceRecord? piece = named && !TrySkipName() ? null : ReadPiece();
            if (piece == null)
            {
                return null;
            }
            stage.Pieces.Add(piece);
        }
        while (TryTake(','));
        return TryTake(close) ? stage : null;
    }

    private PieceRecord? ReadPiece()
    {
        if (!TryTake('{'))
        {
            return null;
        }
        bool isMain = false;
        int direction = 0;
        Vector3 position = Vector3.Zero, scale = Vector3.Zero;
        if (TryTake('}'))
        {
            return new PieceRecord();
        }
        int seen = 0;
        do
        {
            if (!TryName(out ReadOnlySpan<char> name))
            {
                return null;
            }
            int member = name switch
            {
                "isMain" => 1,
                "Direction" => 2,
                "Position" => 4,
                "Scale" => 8,
                _ => 0,
            };
            // Other members and members written twice are the full reader's to judge.
            if (member == 0 || (seen & member) != 0)
            {
                return null;
            }
            seen |= member;
            bool read = member switch
            {
                1 => TryBool(out isMain),
                2 => TryDirection(out direction),
                4 => TryVector(out position),
                _ => TryVector(out scale),
            };
            if (!read)
            {
                return null;
            }
        }
        while (TryTake(','));
        return TryTake('}') ? new PieceRecord(isMain, direction, position, scale) : null;
    }

    private bool TryBool(out bool value)
    {
        value = TryWord("true");
        return value || TryWord("false");
    }

    private bool TryDirection(out int value)
    {
        bool read = TryNumber(out double d);
        value = LevelFile.ToInt(d);
        return read;
    }

    private bool TryVector(out Vector3 value)
    {
        value = Vector3.Zero;
        if (!TryTake('['))
        {
            return false;
        }
        if (TryTake(']'))
        {
            return true;
        }
        int k = 0;
        do
        {
            if (!TryNumber(out double d))
            {
                return false;
            }
            // Plain decimals of 15 digits are far inside a float's range: no coordinate here is out of range.
            if (k < 3)
            {
                value[k] = (float)d;
            }
            k++;
        }
        while (TryTake(','));
        return TryTake(']');
    }

    /// <summary>An optional minus, a whole part without leading zeros, an optional fraction; no exponent.</summary>
    private bool TryNumber(out double value)
    {
        value = 0;
        SkipSpace();
        int i = _at;
        bool negative = i < _text.Length && _text[i] == '-';
        if (negative)
        {
            i++;
        }
        long mantissa = 0;
        int whole = Digits(ref i, ref mantissa);
        if (whole == 0 || (whole > 1 && _text[i - whole] == '0'))
        {
            return false;
        }
        int fraction = 0;
        if (i < _text.Length && _text[i] == '.')
        {
            i++;
            fraction = Digits(ref i, ref mantissa);
            if (fraction == 0)
            {
                return false;
            }
        }
        if (whole + fraction > MaxDigits || (i < _text.Length && _text[i] is 'e' or 'E'))
        {
            return false;
        }
        value = mantissa / PowersOfTen[fraction];
        if (negative)
        {
            value = -value;
        }
        _at = i;
        return true;
    }

    private int Digits(ref int i, ref long mantissa)
    {
        int start = i;
        while (i < _text.Length && char.IsAsciiDigit(_text[i]))
        {
            // Past 15 digits the number is refused anyway; stop growing before the long could overflow.
            if (i - start < 18)
            {
                mantissa = mantissa * 10 + (_text[i] - '0');
            }
            i++;
        }
        return i - start;
    }

    private bool TryOpen(out bool named)
    {
        named = TryTake('{');
        return named || TryTake('[');
    }

    private bool TrySkipName() => TryName(out _);

    /// <summary>A member name and its colon. Escapes and control characters are left to the full reader.</summary>
    private bool TryName(out ReadOnlySpan<char> name)
    {
        name = default;
        if (!TryTake('"'))
        {
            return false;
        }
        int start = _at;
        while (_at < _text.Length && _text[_at] is not ('"' or '\\') && _text[_at] >= ' ')
        {
            _at++;
        }
        if (_at >= _text.Length || _text[_at] != '"')
        {
            return false;
        }
        name = _text[start.._at];
        _at++;
        return TryTake(':');
    }

    private bool TryWord(string word)
    {
        SkipSpace();
        if (!_text[_at..].StartsWith(word, StringComparison.Ordinal))
        {
            return false;
        }
        _at += word.Length;
        return true;
    }

    private bool TryTake(char c)
    {
        SkipSpace();
        if (_at < _text.Length && _text[_at] == c)
        {
            _at++;
            return true;
        }
        return false;
    }

    /// <summary>JSON's four white-space characters, and no others.</summary>
    private void SkipSpace()
    {
        while (_at < _text.Length && _text[_at] is ' ' or '\n' or '\r' or '\t')
        {
            _at++;
        }
    }
}
