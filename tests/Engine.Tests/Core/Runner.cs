using System.Collections;
using Engine.Core;

namespace Engine.Tests.Core;

/// <summary>Starts a routine from inside its next Update, the way game code does.</summary>
public class Runner : Component
{
    public Func<IEnumerator>? StartInUpdate;
    public Coroutine? Started;

    protected internal override void Update()
    {
        if (StartInUpdate != null)
        {
            Started = StartCoroutine(StartInUpdate());
            StartInUpdate = null;
        }
    }
}
