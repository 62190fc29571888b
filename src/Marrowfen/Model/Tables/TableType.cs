/*
 * Tells single-seat tables from multi-seat ones; zero, the default, is SINGLE.
 */
namespace Marrowfen.Model.Tables;

public enum TableType
{
    SINGLE = 0,
    MULTI = 1,
}
