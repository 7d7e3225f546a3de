-- Configuration tables, by names such as "normal/Unit". They are stored by columns and read here as rows, once.
local cjson = require "cjson"

local Tables = {}

local loaded = {}

local function read(name)
    local text = ClientCore.ResourceManager.LoadConfig(name)
    if not text or text == "" then error("there is no table " .. name, 0) end

    local columns, rows, byId = cjson.decode(text), {}, {}
    for index, id in ipairs(columns.id) do
        local row = {}
        for column, values in pairs(columns) do
            if values[index] ~= cjson.null then row[column] = values[index] end
        end
        rows[index], byId[id] = row, row
    end

    loaded[name] = { rows = rows, byId = byId }
    return loaded[name]
end

--- Every row, in the order of the file.
function Tables.Rows(name)
    return (loaded[name] or read(name)).rows
end

--- The row with that id, or nil.
function Tables.Row(name, id)
    return (loaded[name] or read(name)).byId[id]
end

return Tables
