/*
 * Settles the four identity values of a run by picking a stored set from the script instance and
 * then letting each command-line option override its own field.
 */
namespace CheckpointRush.Tools.ManifestRewriter;

/// <summary>The values one run writes: a stored value set, with any given option taking its place.</summary>
public sealed record EditionValues(string Company, string Product, string Package, string AnalyticsKey)
{
    public static EditionValues Choose(AndroidMainfestScript script, CommandLineOptions options)
    {
        // Both sets share the same company name; only product, package and key differ by edition.
        EditionValues stored = options.Chinese
            ? new EditionValues(script.companeName, script.chinese_productName, script.chinese_packageName, script.chinese_umentKey)
            : new EditionValues(script.companeName, script.productName, script.packageName, script.umentKey);
        // Only null falls back to the stored value, so an option given as an empty string still
        // wins.
        return new EditionValues(
            options.Company ?? stored.Company,
            options.Product ?? stored.Product,
            options.Package ?? stored.Package,
            options.Key ?? stored.AnalyticsKey);
    }
}
