/*
 * Tells the commit whether to upsert a row, delete one or empty the table.
 */
namespace Bramblekeep.Engine.Storage;

internal enum PreferenceChangeKind
{
    Set,
    Delete,
    DeleteAll,
}
