namespace Bramblekeep.Server.Queries;

/// <summary>A request the server cannot read; answered with 400 and the reason, changing nothing.</summary>
public sealed class BadRequestException(string reason) : ApiException(StatusCodes.Status400BadRequest, "INVALID_INPUT_DATA", reason);
