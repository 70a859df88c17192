/*
 * Answers questions about types, base classes and attributes from a .NET metadata block, read in
 * place through a raw pointer. The constructor does the groundwork: it finds the streams, reads
 * the row counts, derives index widths and row sizes from them, and sums these into table starts.
 * After that a query takes a row number, fetches a cell with Column, and splits a coded index with
 * Coded or follows a heap index with StringBytes or Blob. Each pointer access goes through Span,
 * which throws BadImageFormatException when out of range. The memory is neither copied nor owned,
 * so it must stay mapped while an instance is in use.
 */
using System.Buffers.Binary;
using System.Text;

namespace Engine;

/// <summary>
/// Reads the few metadata tables a type search needs (type definitions and references, methods,
/// member references, constructed-type signatures, custom attributes, assembly references) straight from
/// an assembly's metadata block, as the runtime keeps it mapped. Rows are 1-based, as in tokens.
/// Only the compressed table stream is read; an assembly with edit-and-continue tables is refused.
/// </summary>
internal sealed unsafe class MetadataTables
{
    /// <summary>
    /// These numbers come from the metadata format. They serve as bit positions in the mask of
    /// present tables and as indexes into the arrays below.
    /// </summary>
    public const int TypeRef = 0x01, TypeDef = 0x02, MethodDef = 0x06, MemberRef = 0x0A, CustomAttribute = 0x0C, ModuleRef = 0x1A, TypeSpec = 0x1B, AssemblyRef = 0x23;
    private const int Module = 0x00, Field = 0x04, Param = 0x08, InterfaceImpl = 0x09, DeclSecurity = 0x0E, StandAloneSig = 0x11, Event = 0x14, Property = 0x17;
    private const int Assembly = 0x20, File = 0x26, ExportedType = 0x27, ManifestResource = 0x28, GenericParam = 0x2A, MethodSpec = 0x2B, GenericParamConstraint = 0x2C;
    private const int TableCount = 64;

    /// <summary>
    /// In this and the lists below, the position of a table is its tag in a coded index, and the
    /// list's length sets how many bits the tag takes. Reordering or trimming a list misreads rows
    /// without an error.
    /// </summary>
    private static readonly int[] TypeDefOrRefTables = [TypeDef, TypeRef, TypeSpec];
    private static readonly int[] HasConstantTables = [Field, Param, Property];
    /// <summary>
    /// These 22 tables need 5 tag bits. Tables past AssemblyRef are never read here, but their row
    /// counts still help decide how wide this index is.
    /// </summary>
    private static readonly int[] HasCustomAttributeTables =
    [
        MethodDef, Field, TypeRef, TypeDef, Param, InterfaceImpl, MemberRef, Module, DeclSecurity, Property, Event,
        StandAloneSig, ModuleRef, TypeSpec, Assembly, AssemblyRef, File, ExportedType, ManifestResource, GenericParam,
        GenericParamConstraint, MethodSpec,
    ];

    private static readonly int[] HasFieldMarshalTables = [Field, Param];
    private static readonly int[] HasDeclSecurityTables = [TypeDef, MethodDef, Assembly];
    private static readonly int[] MemberRefParentTables = [TypeDef, TypeRef, ModuleRef, MethodDef, TypeSpec];
    private static readonly int[] HasSemanticsTables = [Event, Property];
    private static readonly int[] MethodDefOrRefTables = [MethodDef, MemberRef];
    private static readonly int[] MemberForwardedTables = [Field, MethodDef];
    /// <summary>
    /// The -1 entries hold the places of unused tags. Five entries make the tag 3 bits wide;
    /// dropping the unused ones would make it 1 bit.
    /// </summary>
    private static readonly int[] CustomAttributeTypeTables = [-1, -1, MethodDef, MemberRef, -1];
    private static readonly int[] ResolutionScopeTables = [Module, ModuleRef, AssemblyRef, TypeRef];

    private readonly byte* _data;
    private readonly int _length;
    /// <summary>
    /// Indexed by table number. Row counts are read for each table present, but starts and row
    /// sizes are filled only up to AssemblyRef.
    /// </summary>
    private readonly int[] _rows = new int[TableCount];
    private readonly int[] _tableStart = new int[TableCount];
    private readonly int[] _rowSize = new int[TableCount];
    /// <summary>
    /// Offsets from the start of the block. A heap that is absent keeps size 0, so any index into
    /// it throws.
    /// </summary>
    private readonly int _strings, _stringsSize, _blobs, _blobsSize;
    /// <summary>
    /// Widths in bytes, 2 or 4, of an index into each heap.
    /// </summary>
    private readonly int _stringIndex, _guidIndex, _blobIndex;

    // Column offsets within a row, for the columns read.
    private readonly int _typeDefName, _typeDefExtends, _typeDefMethods, _memberRefClass, _attributeType, _assemblyRefKey;

    /// <summary>Reads the layout of the tables in <paramref name="length"/> bytes at <paramref name="data"/>; throws <see cref="BadImageFormatException"/> when it is not one this reader knows.</summary>
    public MetadataTables(byte* data, int length)
    {
        _data = data;
        _length = length;
        var all = Span(0, length);
        // The length test comes first so that the signature is never read from a block too short
        // to hold it.
        if (length < 32 || BinaryPrimitives.ReadUInt32LittleEndian(all) != 0x424A5342)
        {
            throw new BadImageFormatException("No metadata signature.");
        }

        // The length of the version text is at 12 and the text at 16. Two bytes of flags and the
        // stream count follow, then the stream headers.
        var versionLength = BinaryPrimitives.ReadInt32LittleEndian(all[12..]);
        var at = Checked(16 + versionLength);
        var streams = BinaryPrimitives.ReadUInt16LittleEndian(Span(at + 2, 2));
        at += 4;
        int tables = -1, tablesSize = 0;
        for (var i = 0; i < streams; i++)
        {
            var offset = BinaryPrimitives.ReadInt32LittleEndian(Span(at, 4));
            var size = BinaryPrimitives.ReadInt32LittleEndian(Span(at + 4, 4));
            var nameStart = at + 8;
            var nameEnd = nameStart;
            while (Span(nameEnd, 1)[0] != 0)
            {
                nameEnd++;
            }

            var name = Encoding.ASCII.GetString(Span(nameStart, nameEnd - nameStart));
            // Names end in a zero and are padded to 4 bytes: "#~" takes (2 + 4) & ~3 = 4 bytes and
            // "#Strings" takes 12.
            at = Checked(nameStart + ((nameEnd - nameStart + 4) & ~3));
            // Only the range check matters here: a stream that leaves the block fails at once,
            // whether or not it is used.
            _ = Span(offset, size);
            // Other streams are passed over, as no query reads them.
            switch (name)
            {
                case "#~":
                    (tables, tablesSize) = (offset, size);
                    break;
                case "#-":
                    throw new BadImageFormatException("Uncompressed metadata tables.");
                case "#Strings":
                    (_strings, _stringsSize) = (offset, size);
                    break;
                case "#Blob":
                    (_blobs, _blobsSize) = (offset, size);
                    break;
            }
        }

        if (tables < 0)
        {
            throw new BadImageFormatException("No metadata tables.");
        }

        // In the table stream the heap size flags are at 6, the mask of present tables at 8, and
        // the row counts start at 24.
        var header = Span(tables, tablesSize);
        var heapSizes = header[6];
        var valid = BinaryPrimitives.ReadUInt64LittleEndian(header[8..]);
        at = 24;
        // Absent tables have no count at all, so the position moves only for set bits. With mask
        // 0x47, tables 0, 1, 2 and 6 have counts and the position ends at 40.
        for (var t = 0; t < TableCount; t++)
        {
            if ((valid & (1UL << t)) != 0)
            {
                _rows[t] = BinaryPrimitives.ReadInt32LittleEndian(header[at..]);
                at += 4;
            }
        }

        // This flag marks four extra bytes after the counts; without the skip each table start
        // would be off by four.
        if ((heapSizes & 0x40) != 0)
        {
            at += 4;
        }

        // Must be set before Layout, which builds the row sizes from these widths.
        _stringIndex = (heapSizes & 0x01) != 0 ? 4 : 2;
        _guidIndex = (heapSizes & 0x02) != 0 ? 4 : 2;
        _blobIndex = (heapSizes & 0x04) != 0 ? 4 : 2;
        (_typeDefName, _typeDefExtends, _typeDefMethods, _memberRefClass, _attributeType, _assemblyRefKey) = Layout();

        // Tables lie back to back in number order, so each start needs the sizes of all tables
        // before it, including those no query reads. Nothing past AssemblyRef is needed, so the
        // sum stops there.
        var start = tables + at;
        for (var t = 0; t <= AssemblyRef; t++)
        {
            _tableStart[t] = start;
            start = Checked(start + (_rows[t] * _rowSize[t]));
        }

        _ = Span(_tableStart[AssemblyRef], _rows[AssemblyRef] * _rowSize[AssemblyRef]);
    }

    /// <summary>
    /// Valid rows run from 1 up to and including this count.
    /// </summary>
    public int Rows(int table) => _rows[table];

    /// <summary>
    /// Compares the name column only; the namespace plays no part.
    /// </summary>
    public bool TypeDefNameIs(int row, string name) => StringIs(Column(TypeDef, row, _typeDefName, _stringIndex), name);

    /// <summary>The class <paramref name="row"/> extends, as (table, row); row 0 for none.</summary>
    public (int Table, int Row) TypeDefExtends(int row) => Coded(Column(TypeDef, row, _typeDefExtends, CodedSize(TypeDefOrRefTables)), TypeDefOrRefTables);

    /// <summary>The type definition that declares method <paramref name="method"/>; 0 when none does.</summary>
    public int DeclaringType(int method)
    {
        // Types list their methods as runs starting at their method-list column, in type order.
        int lo = 1, hi = _rows[TypeDef], found = 0;
        // Plain row indexes take 4 bytes once the target table has 65536 rows; this must agree
        // with the width used in Layout.
        var size = _rows[MethodDef] >= 65536 ? 4 : 2;
        // Finds the last type whose run starts at or before the method. With starts 1, 1 and 4,
        // method 2 belongs to type 2, because type 1 has an empty run.
        while (lo <= hi)
        {
            var mid = (lo + hi) >>> 1;
            if (Column(TypeDef, mid, _typeDefMethods, size) <= method)
            {
                found = mid;
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }

        return found;
    }

    /// <summary>The type (table, row) that declares member reference <paramref name="row"/>.</summary>
    public (int Table, int Row) MemberRefClass(int row) => Coded(Column(MemberRef, row, _memberRefClass, CodedSize(MemberRefParentTables)), MemberRefParentTables);

    /// <summary>Where type reference <paramref name="row"/> lives: a module, module reference, assembly reference or enclosing type reference.</summary>
    public (int Table, int Row) TypeRefScope(int row) => Coded(Column(TypeRef, row, 0, CodedSize(ResolutionScopeTables)), ResolutionScopeTables);

    /// <summary>Whether assembly reference <paramref name="row"/> names its assembly by the public key token <paramref name="token"/>.</summary>
    public bool AssemblyRefHasToken(int row, ReadOnlySpan<byte> token)
    {
        const uint fullKey = 1;
        // The flags come after four 2-byte version numbers. When the bit is set the key column
        // holds the full public key, which can't be compared with a token, so the answer is false.
        var flags = BinaryPrimitives.ReadUInt32LittleEndian(Span(RowStart(AssemblyRef, row) + 8, 4));
        return (flags & fullKey) == 0 && Blob(Column(AssemblyRef, row, _assemblyRefKey, _blobIndex)).SequenceEqual(token);
    }

    /// <summary>The generic class that TypeSpec row <paramref name="row"/> instantiates, when its signature is a generic instance; row 0 otherwise.</summary>
    public (int Table, int Row) TypeSpecGenericDefinition(int row)
    {
        var signature = Blob(Column(TypeSpec, row, 0, _blobIndex));
        const byte genericInstance = 0x15, classType = 0x12, valueType = 0x11;
        // A generic instance starts with its marker byte, then class or value type, then the
        // generic type as a compressed coded index.
        if (signature.Length < 3 || signature[0] != genericInstance || signature[1] is not (classType or valueType))
        {
            return (0, 0);
        }

        // The low two bits choose the table and the rest is the row: 13 is tag 1, a TypeRef, and
        // row 3.
        var coded = CompressedInteger(signature[2..], out _);
        var tag = coded & 3;
        return tag < TypeDefOrRefTables.Length ? (TypeDefOrRefTables[tag], coded >>> 2) : (0, 0);
    }

    /// <summary>
    /// Calls <paramref name="visit"/> with the attribute constructor, as (table, row), of every custom
    /// attribute on a type definition: (type definition row, constructor table, constructor row).
    /// </summary>
    public void TypeAttributes(Action<int, int, int> visit)
    {
        // The widths depend only on row counts, so they are worked out once for the whole scan.
        var parentSize = CodedSize(HasCustomAttributeTables);
        var typeSize = CodedSize(CustomAttributeTypeTables);
        for (var row = 1; row <= _rows[CustomAttribute]; row++)
        {
            var (parentTable, parentRow) = Coded(Column(CustomAttribute, row, 0, parentSize), HasCustomAttributeTables);
            // Attributes on methods, fields, the assembly and so on share this table and are
            // skipped.
            if (parentTable != TypeDef)
            {
                continue;
            }

            // A reserved tag reaches the callback as table -1, row 0. A type with several
            // attributes is visited once for each.
            var (ctorTable, ctorRow) = Coded(Column(CustomAttribute, row, _attributeType, typeSize), CustomAttributeTypeTables);
            visit(parentRow, ctorTable, ctorRow);
        }
    }

    /// <summary>
    /// Fills the row sizes and returns the offsets of the columns that queries read. It needs the
    /// row counts and heap index widths, so the constructor calls it after both.
    /// </summary>
    private (int TypeDefName, int TypeDefExtends, int TypeDefMethods, int MemberRefClass, int AttributeType, int AssemblyRefKey) Layout()
    {
        int s = _stringIndex, g = _guidIndex, b = _blobIndex;
        // Width of a plain row index into one table.
        int I(int table) => _rows[table] >= 65536 ? 4 : 2;
        int C(int[] tables) => CodedSize(tables);
        // One entry per table, in table number order from 0 to 0x23, each summing its columns in
        // file order. With 2-byte indexes throughout, a TypeDef row is 4 + 2 + 2 + 2 + 2 + 2 = 14
        // bytes. One wrong width shifts all later tables.
        int[] sizes =
        [
            2 + s + g + g + g, // Module
            C(ResolutionScopeTables) + s + s, // TypeRef
            4 + s + s + C(TypeDefOrRefTables) + I(Field) + I(MethodDef), // TypeDef
            I(Field), // FieldPtr
            2 + s + b, // Field
            I(MethodDef), // MethodPtr
            4 + 2 + 2 + s + b + I(Param), // MethodDef
            I(Param), // ParamPtr
            2 + 2 + s, // Param
            I(TypeDef) + C(TypeDefOrRefTables), // InterfaceImpl
            C(MemberRefParentTables) + s + b, // MemberRef
            1 + 1 + C(HasConstantTables) + b, // Constant
            C(HasCustomAttributeTables) + C(CustomAttributeTypeTables) + b, // CustomAttribute
            C(HasFieldMarshalTables) + b, // FieldMarshal
            2 + C(HasDeclSecurityTables) + b, // DeclSecurity
            2 + 4 + I(TypeDef), // ClassLayout
            4 + I(Field), // FieldLayout
            b, // StandAloneSig
            I(TypeDef) + I(Event), // EventMap
            I(Event), // EventPtr
            2 + s + C(TypeDefOrRefTables), // Event
            I(TypeDef) + I(Property), // PropertyMap
            I(Property), // PropertyPtr
            2 + s + b, // Property
            2 + I(MethodDef) + C(HasSemanticsTables), // MethodSemantics
            I(TypeDef) + C(MethodDefOrRefTables) + C(MethodDefOrRefTables), // MethodImpl
            s, // ModuleRef
            b, // TypeSpec
            2 + C(MemberForwardedTables) + s + I(ModuleRef), // ImplMap
            4 + I(Field), // FieldRVA
            4 + 4, // EncLog
            4, // EncMap
            4 + 2 + 2 + 2 + 2 + 4 + b + s + s, // Assembly
            4, // AssemblyProcessor
            4 + 4 + 4, // AssemblyOS
            2 + 2 + 2 + 2 + 4 + b + s + s + b, // AssemblyRef
        ];
        sizes.CopyTo(_rowSize, 0);
        // Each offset repeats the leading terms of its row above, so the two must change together.
        // The order must match the assignment in the constructor.
        return (
            4,
            4 + s + s,
            4 + s + s + C(TypeDefOrRefTables) + I(Field),
            0,
            C(HasCustomAttributeTables),
            2 + 2 + 2 + 2 + 4);
    }

    /// <summary>
    /// A coded index fits 2 bytes while the largest target table can be numbered in the bits the
    /// tag leaves free. Three tables take 2 tag bits, so the limit is 16384 rows; the 22 attribute
    /// parents take 5, so it is 2048.
    /// </summary>
    private int CodedSize(int[] tables)
    {
        var tagBits = 32 - int.LeadingZeroCount(tables.Length - 1);
        var max = 0;
        foreach (var t in tables)
        {
            // Unused tags have no table, and -1 would be out of bounds as an index.
            if (t >= 0)
            {
                max = Math.Max(max, _rows[t]);
            }
        }

        return max < (1 << (16 - tagBits)) ? 2 : 4;
    }

    /// <summary>
    /// Splits a coded index into table and row: 13 with the TypeDefOrRef list is tag 1 and row 3.
    /// Row 0 means no target, and an unknown tag gives (-1, 0). The unsigned shift keeps a 4-byte
    /// value with its top bit set from giving a negative row.
    /// </summary>
    private static (int Table, int Row) Coded(int value, int[] tables)
    {
        var tagBits = 32 - int.LeadingZeroCount(tables.Length - 1);
        var tag = value & ((1 << tagBits) - 1);
        return tag < tables.Length && tables[tag] >= 0 ? (tables[tag], value >>> tagBits) : (-1, 0);
    }

    private int RowStart(int table, int row)
    {
        // Rows count from 1, so the row 0 of an empty reference throws here; callers must test for
        // it before following one.
        if (row < 1 || row > _rows[table])
        {
            throw new BadImageFormatException($"Row {row} out of table {table:X2}.");
        }

        return _tableStart[table] + ((row - 1) * _rowSize[table]);
    }

    /// <summary>
    /// The size must be the width Layout gave the column. Two-byte values are read unsigned, so
    /// rows above 32767 stay positive.
    /// </summary>
    private int Column(int table, int row, int offset, int size)
    {
        var at = RowStart(table, row) + offset;
        return size == 2 ? BinaryPrimitives.ReadUInt16LittleEndian(Span(at, 2)) : BinaryPrimitives.ReadInt32LittleEndian(Span(at, 4));
    }

    /// <summary>
    /// Returns the UTF-8 bytes up to the terminating zero, still pointing into the mapped block.
    /// </summary>
    private ReadOnlySpan<byte> StringBytes(int index)
    {
        var heap = Span(_strings, _stringsSize);
        // The cast to uint turns a negative index into a huge one, so one comparison covers both
        // ends.
        if ((uint)index >= (uint)heap.Length)
        {
            throw new BadImageFormatException("String index out of the heap.");
        }

        var s = heap[index..];
        var end = s.IndexOf((byte)0);
        return end < 0 ? throw new BadImageFormatException("Unterminated string.") : s[..end];
    }

    private string String(int index) => Encoding.UTF8.GetString(StringBytes(index));

    private bool StringIs(int index, string value)
    {
        var bytes = StringBytes(index);
        // Short names are compared without allocating a string. UTF-8 never decodes to more chars
        // than it has bytes, so 256 chars hold any name of up to 256 bytes.
        Span<char> chars = stackalloc char[256];
        if (bytes.Length > chars.Length)
        {
            return String(index) == value;
        }

        var n = Encoding.UTF8.GetChars(bytes, chars);
        return chars[..n].SequenceEqual(value);
    }

    private ReadOnlySpan<byte> Blob(int index)
    {
        var heap = Span(_blobs, _blobsSize);
        if ((uint)index >= (uint)heap.Length)
        {
            throw new BadImageFormatException("Blob index out of the heap.");
        }

        // A blob starts with its own compressed length, and the data follows that prefix. The
        // length is checked against what is left of the heap before slicing.
        var length = CompressedInteger(heap[index..], out var header);
        var start = index + header;
        return (uint)length > (uint)(heap.Length - start) ? throw new BadImageFormatException("Blob out of the heap.") : heap.Slice(start, length);
    }

    /// <summary>
    /// The top bits of the first byte give the size: 0 for one byte, 10 for two, 110 for four. The
    /// bytes come high to low, unlike the little-endian columns: 0x81 0x2C is 256 + 44 = 300.
    /// </summary>
    private static int CompressedInteger(ReadOnlySpan<byte> s, out int size)
    {
        if (s.IsEmpty)
        {
            throw new BadImageFormatException("Truncated compressed integer.");
        }

        if ((s[0] & 0x80) == 0)
        {
            size = 1;
            return s[0];
        }

        if ((s[0] & 0xC0) == 0x80 && s.Length >= 2)
        {
            size = 2;
            return ((s[0] & 0x3F) << 8) | s[1];
        }

        if ((s[0] & 0xE0) == 0xC0 && s.Length >= 4)
        {
            size = 4;
            return ((s[0] & 0x1F) << 24) | (s[1] << 16) | (s[2] << 8) | s[3];
        }

        // Reached when the first byte starts with 111 or the input ends before the announced size.
        throw new BadImageFormatException("Bad compressed integer.");
    }

    /// <summary>
    /// An offset equal to the length is allowed, since a table may end exactly where the block
    /// does.
    /// </summary>
    private int Checked(int offset) => offset >= 0 && offset <= _length ? offset : throw new BadImageFormatException("Metadata offset out of range.");

    /// <summary>
    /// Subtracting the size from the length, instead of adding it to the offset, keeps the test
    /// free of overflow. The returned span is valid only while the block stays mapped.
    /// </summary>
    private ReadOnlySpan<byte> Span(int offset, int size) =>
        offset >= 0 && size >= 0 && offset <= _length - size ? new ReadOnlySpan<byte>(_data + offset, size) : throw new BadImageFormatException("Metadata read out of range.");
}
