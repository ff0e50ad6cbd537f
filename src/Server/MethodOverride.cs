namespace Bramblekeep.Server;

/// <summary>A POST that says "X-HTTP-Method-Override: PATCH" is a merge of a stored record.</summary>
internal static class MethodOverride
{
    private const string Header = "X-HTTP-Method-Override";

    public static Task Apply(HttpContext context, Func<Task> next)
    {
        if (HttpMethods.IsPost(context.Request.Method)
            && string.Equals(context.Request.Headers[Header].ToString(), HttpMethods.Patch, StringComparison.OrdinalIgnoreCase))
            context.Request.Method = HttpMethods.Patch;
        return next();
    }
}
