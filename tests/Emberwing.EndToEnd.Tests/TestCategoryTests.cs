/*
 * Walks this assembly's test methods by reflection and fails with a list of those that lack a
 * needed Category trait. Expected works out the categories from a test's attributes and its
 * class's fixture, Categories reads the ones declared, and the test reports the difference.
 */
using System.Reflection;

namespace Emberwing.EndToEnd.Tests;

/// <summary>The quick lane leaves out the tests tagged Window and Release, so every window and release test must carry its tag.</summary>
public sealed class TestCategoryTests
{
    /// <summary>
    /// Compared by exact type, so a new attribute for window tests must be added here even if it
    /// derives from one of these.
    /// </summary>
    private static readonly Type[] WindowAttributes =
        [typeof(WindowFactAttribute), typeof(WindowTheoryAttribute), typeof(KeyDrivenWindowFactAttribute), typeof(IconCheckFactAttribute)];

    [Fact]
    public void Every_test_that_opens_a_window_or_uses_the_release_archive_carries_its_category()
    {
        // DeclaredOnly lists a method under the class that declares it. Attributes derived from
        // FactAttribute count as tests too, and a test missing two categories gives two lines.
        var untagged = typeof(TestCategoryTests).Assembly.GetTypes()
            .SelectMany(type => type.GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly).Select(method => (type, method)))
            .Where(test => test.method.GetCustomAttributes<FactAttribute>().Any())
            .SelectMany(test => Expected(test.type, test.method)
                .Where(category => !Categories(test.type, test.method).Contains(category))
                .Select(category => $"{test.type.Name}.{test.method.Name}: [Trait(\"Category\", \"{category}\")]"))
            .ToList();

        Assert.True(untagged.Count == 0, "Tests missing their category:\n" + string.Join("\n", untagged));
    }

    private static IEnumerable<string> Expected(Type type, MethodInfo method)
    {
        if (method.GetCustomAttributes().Any(a => WindowAttributes.Contains(a.GetType())))
        {
            yield return "Window";
        }

        if (type.GetInterfaces().Contains(typeof(IClassFixture<ReleaseArchive>)))
        {
            yield return "Release";
        }
    }

    /// <summary>
    /// A tag on the class covers its methods, as Release does on ReleaseArchiveTests.
    /// </summary>
    private static HashSet<string> Categories(Type type, MethodInfo method) =>
        [.. TraitValues(type.GetCustomAttributesData()), .. TraitValues(method.GetCustomAttributesData())];

    /// <summary>
    /// For [Trait("Category", "Window")] argument 0 is the name and argument 1 the value returned.
    /// </summary>
    private static IEnumerable<string> TraitValues(IEnumerable<CustomAttributeData> attributes) =>
        attributes.Where(a => a.AttributeType == typeof(TraitAttribute) && (string?)a.ConstructorArguments[0].Value == "Category")
            .Select(a => (string)a.ConstructorArguments[1].Value!);
}
