using Jitter2.Dynamics;

namespace Timberhaul.Engine;

/// <summary>Reads which solid parts touch from Jitter's contacts (Jitter only keeps contacts where a dynamic body takes part).</summary>
internal sealed class TouchingPairs
{
    private readonly PhysicsContext context;

    public TouchingPairs(PhysicsContext context) => this.context = context;

    public void Collect(PairEvents into)
    {
        foreach (ref var contact in context.Jitter.RawData.Contacts)
        {
            if ((contact.UsageMask & ContactData.MaskContactAll) == 0) continue;
            var a = context.PartOf(contact.Key.Key1);
            var b = context.PartOf(contact.Key.Key2);
            if (a != null && b != null) into.Add(a, b);
        }
    }
}
