using Xunit.Abstractions;
using Xunit.Sdk;

namespace Bramblekeep.Game.Tests.Runner;

/// <summary>
/// Puts the collections with the most side-by-side cases first, in the order the given orderer leaves them
/// otherwise: they take longest, and the rest fills in around them.
/// </summary>
internal sealed class SideBySideFirst : ITestCollectionOrderer
{
    private readonly ITestCollectionOrderer m_then;
    private readonly Dictionary<Guid, int> m_sideBySideCases;

    public SideBySideFirst(ITestCollectionOrderer then, IEnumerable<IXunitTestCase> testCases)
    {
        m_then = then;
        m_sideBySideCases = testCases.Where(SideBySideClassRunner.RunsSideBySide)
            .GroupBy(testCase => testCase.TestMethod.TestClass.TestCollection.UniqueID)
            .ToDictionary(collection => collection.Key, collection => collection.Count());
    }

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        m_then.OrderTestCollections(testCollections).OrderByDescending(collection => m_sideBySideCases.GetValueOrDefault(collection.UniqueID));
}
