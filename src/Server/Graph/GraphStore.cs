using System.Globalization;
using System.Security.Cryptography;
using Bramblekeep.Server.Access;
using Bramblekeep.Server.Storage;

namespace Bramblekeep.Server.Graph;

/// <summary>
/// The people of the local social graph and their access tokens. A name is one person whatever
/// its case, so signing in under a name again, from any profile, is the same person. Tokens are
/// stored only as hashes and expire.
/// </summary>
public sealed class GraphStore(Database database, TimeProvider time)
{
    public const int PictureCount = 6;
    public const int MaxNameLength = 40;
    public static readonly TimeSpan TokenLifetime = TimeSpan.FromDays(60);

    private const int IdDigits = 15;

    /// <summary>Signs a name in: the person (made on first use) and a new token.</summary>
    public (GraphPerson Person, string Token) SignIn(string name)
    {
        var token = Tokens.NewToken();
        var person = database.Write((connection, transaction) =>
        {
            var known = Find(connection, transaction, "name", name);
            if (known == null)
            {
                known = new GraphPerson(NewId(), name, RandomNumberGenerator.GetInt32(PictureCount) + 1);
                Database.Execute(connection, transaction, "INSERT INTO graph_people (id, name, picture, created) VALUES ($id, $name, $picture, $created)",
                    ("$id", known.Id), ("$name", known.Name), ("$picture", known.Picture), ("$created", time.GetUtcNow().ToUnixTimeMilliseconds()));
            }
            Database.Execute(connection, transaction, "INSERT INTO graph_tokens (hash, person_id, expires) VALUES ($hash, $person, $expires)",
                ("$hash", Tokens.HashOf(token)), ("$person", known.Id), ("$expires", (time.GetUtcNow() + TokenLifetime).ToUnixTimeMilliseconds()));
            return known;
        });
        return (person, token);
    }

    /// <summary>The person a token belongs to, or none when it is unknown or expired.</summary>
    public GraphPerson? OfToken(string token) => database.Read(connection =>
    {
        using var command = Database.Command(connection, null,
            "SELECT p.id, p.name, p.picture FROM graph_tokens t JOIN graph_people p ON p.id = t.person_id WHERE t.hash = $hash AND t.expires > $now",
            ("$hash", Tokens.HashOf(token)), ("$now", time.GetUtcNow().ToUnixTimeMilliseconds()));
        using var reader = command.ExecuteReader();
        return reader.Read() ? new GraphPerson(reader.GetString(0), reader.GetString(1), reader.GetInt32(2)) : null;
    });

    public GraphPerson? ById(string id) => database.Read(connection => Find(connection, null, "id", id));

    /// <summary>Everyone else on the graph: on this server every person signed in from the game, so every one plays it.</summary>
    public List<GraphPerson> FriendsOf(GraphPerson person, int limit) => database.Read(connection =>
    {
        using var command = Database.Command(connection, null,
            "SELECT id, name, picture FROM graph_people WHERE id <> $id ORDER BY created LIMIT $limit", ("$id", person.Id), ("$limit", limit));
        using var reader = command.ExecuteReader();
        var people = new List<GraphPerson>();
        while (reader.Read())
            people.Add(new GraphPerson(reader.GetString(0), reader.GetString(1), reader.GetInt32(2)));
        return people;
    });

    private static GraphPerson? Find(Microsoft.Data.Sqlite.SqliteConnection connection, Microsoft.Data.Sqlite.SqliteTransaction? transaction, string column, string value)
    {
        // The column is one of two fixed names, never outside input.
        var sql = column == "id"
            ? "SELECT id, name, picture FROM graph_people WHERE id = $value"
            : "SELECT id, name, picture FROM graph_people WHERE name = $value";
        using var command = Database.Command(connection, transaction, sql, ("$value", value));
        using var reader = command.ExecuteReader();
        return reader.Read() ? new GraphPerson(reader.GetString(0), reader.GetString(1), reader.GetInt32(2)) : null;
    }

    /// <summary>A numeric id, as social graphs hand out, that does not begin with 0.</summary>
    private static string NewId()
    {
        var digits = new char[IdDigits];
        digits[0] = (char)('1' + RandomNumberGenerator.GetInt32(9));
        for (var i = 1; i < IdDigits; i++)
            digits[i] = (char)('0' + RandomNumberGenerator.GetInt32(10));
        return new string(digits);
    }
}
