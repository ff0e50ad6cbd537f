/*
 * Collects the condition and sort order in one JSON object, and the limit and page key in separate
 * fields, then assembles them in toJson. The result is a fresh document on each call, so a caller
 * can set NextPaginationKey and produce the document for the next page from the same query.
 */
using System.Text.Json.Nodes;

namespace Bramblekeep.Game.Cloud;

/// <summary>The query document of a bucket: a condition, an optional sort, size hint and page key.</summary>
public sealed class CloudQuery
{
    private readonly JsonObject mJson;
    /// <summary>
    /// Zero means no limit was set; the setter refuses zero and below, so a limit once set can be
    /// changed but not removed.
    /// </summary>
    private int mLimit;
    private string? nextPaginationKey;

    public CloudQuery()
        : this(null)
    {
    }

    public CloudQuery(CloudClause? clause)
    {
        try
        {
            // Without a clause the query matches everything. The given clause is cloned so that it
            // stays free to be used in other queries.
            mJson = new JsonObject { ["clause"] = clause?.ToJson().DeepClone() ?? ALLCLAUSE.DeepClone() };
        }
        catch (Exception exception)
        {
            throw new InvalidOperationException("Query clause generate error", exception);
        }
    }

    /// <summary>The match-all clause.</summary>
    public static JsonObject ALLCLAUSE => new() { ["type"] = "all" };

    /// <summary>The size hint; set only.</summary>
    public int Limit
    {
        set
        {
            if (value <= 0)
                throw new ArgumentException("Expects value higher than 0 for limit");
            mLimit = value;
        }
    }

    public string? NextPaginationKey
    {
        get => nextPaginationKey;
        set => nextPaginationKey = value;
    }

    public void SortByAsc(string? key) => Sort(key, false);

    public void SortByDesc(string? key) => Sort(key, true);

    /// <summary>The request document: "bucketQuery", then "paginationKey", then "bestEffortLimit".</summary>
    public JsonObject toJson()
    {
        try
        {
            // Cloning keeps mJson without a parent; nesting it directly would make a second call
            // fail.
            var document = new JsonObject { ["bucketQuery"] = mJson.DeepClone() };
            if (nextPaginationKey is not null)
                document["paginationKey"] = nextPaginationKey;
            if (mLimit > 0)
                document["bestEffortLimit"] = mLimit;
            return document;
        }
        catch (Exception exception)
        {
            throw new InvalidOperationException("Unexpected error.", exception);
        }
    }

    public override string ToString() => toJson().ToJsonString();

    private void Sort(string? key, bool descending)
    {
        if (string.IsNullOrEmpty(key))
            throw new ArgumentException("Empty key is not acceptable.");
        try
        {
            // Add throws on a name already present, so a query takes one sort: after
            // SortByAsc("a"), SortByDesc("b") throws ArgumentException and the order stays "a"
            // ascending.
            mJson.Add("orderBy", key);
            mJson.Add("descending", descending);
        }
        catch (Exception exception)
        {
            throw new ArgumentException("Invalid arugment.", exception);
        }
    }
}
