namespace CarKestrum.Shared;

/// <summary>Holder of the callback types; only the parameterless one is used.</summary>
public static class ICallback
{
    public delegate void CallFunc();

    public delegate void CallFunc<in T1>(T1 a);

    public delegate void CallFunc<in T1, in T2>(T1 a, T2 b);

    public delegate void CallFunc<in T1, in T2, in T3>(T1 a, T2 b, T3 c);

    public delegate void CallFunc<in T1, in T2, in T3, in T4>(T1 a, T2 b, T3 c, T4 d);

    public delegate void CallFunc<in T1, in T2, in T3, in T4, in T5>(T1 a, T2 b, T3 c, T4 d, T5 e);
}
