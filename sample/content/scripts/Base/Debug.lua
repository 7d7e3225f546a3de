-- Logging for scripts: each function takes any values and writes them with spaces between.
Debug = {}

local function join(...)
    local texts = {}
    for i = 1, select("#", ...) do
        texts[i] = tostring((select(i, ...)))
    end
    return table.concat(texts, " ")
end

function Debug.Log(...) Engine.Log.Info(join(...)) end

function Debug.LogWarning(...) Engine.Log.Warning(join(...)) end

function Debug.LogError(...) Engine.Log.Error(join(...)) end

--- Calls a function and logs its error instead of raising it, for loops in which one failure must not stop the rest.
function Debug.Guard(callback, ...)
    local ok, problem = xpcall(callback, debug.traceback, ...)
    if not ok then Debug.LogError(problem) end
end
