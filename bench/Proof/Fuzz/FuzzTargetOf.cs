namespace CheckpointRush.Proof.Fuzz;

/// <summary>A fuzz target whose inputs are values of one type.</summary>
public abstract class FuzzTargetOf<T> : FuzzTarget
{
    private T? current;
    private bool hasCurrent;

    public sealed override void Step(Random random)
    {
        var input = Make(random);
        current = input;
        hasCurrent = true;
        Read(input);
    }

    /// <summary>Reads one given input, as a regression case does.</summary>
    public void Read(T input, bool remember)
    {
        if (remember)
        {
            current = input;
            hasCurrent = true;
        }
        Read(input);
    }

    public sealed override string ShowCurrent() => hasCurrent ? Show(current!) : "(none yet)";

    protected abstract T Make(Random random);

    protected abstract void Read(T input);

    protected abstract string Show(T input);
}
